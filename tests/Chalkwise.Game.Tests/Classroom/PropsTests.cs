/*
 * Tests the school's props one by one: sliding doors, the trigger that hides the ground floor, and
 * the decorative bars. A test builds its prop, lets a frame pass so that it has started, and only
 * then adds a visitor, whose arrival sets the prop off. Delays are checked from both sides, just
 * before and just after they run out.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Menus;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class PropsTests : ClassroomFixture
{
    private static readonly Vector3 s_doorAt = new(2f, 1.4f, 5f);

    // Turned so that its local up points along world +x, as the school's sliding doors are; 1.2 wide along x.
    private DoorOpenLeft Door(string tag) => Build(() =>
    {
        // The quarter turn that follows swaps the sides: 2.8 becomes the height and 1.2 the width
        // along x.
        GameObject door = Box("Door", s_doorAt, new Vector3(2.8f, 1.2f, 0.4f), trigger: true, tag: tag);
        door.transform.eulerAngles = new Vector3(0f, 0f, -90f);
        return door.AddComponent<DoorOpenLeft>();
    });

    [Theory]
    [InlineData(Tags.LeftDoor, 1f)]
    [InlineData(Tags.RightDoor, -1f)]
    public void Door_SlidesOneStepAlongItsLocalUpThenReturnsTwoSecondsAfterTheVisitorLeft(string tag, float slide)
    {
        DoorOpenLeft door = Door(tag);
        Frames(1);
        GameObject teacher = Build(() => Mover("Teacher", s_doorAt));

        Frames(3);
        // From x = 2 the left door goes to 3 and the right one to 1; the stored position must stay
        // at the closed place, as the door returns to it.
        Assert.Equal(s_doorAt.x + slide, door.transform.position.x, 3);
        Assert.Equal(s_doorAt, door.storeDoorPosition);
        teacher.transform.position += new Vector3(0f, 0f, -4f);

        // 1.9 seconds is still inside the delay and 2.1 is past it, which pins the return to about
        // two seconds.
        Seconds(1.9);
        Assert.NotEqual(s_doorAt.x, door.transform.position.x, 3);
        Seconds(0.2);
        Assert.Equal(s_doorAt, door.transform.position);
    }

    [Fact]
    public void Door_WithNeitherTag_NeverMoves()
    {
        DoorOpenLeft door = Door(GameObject.Untagged);
        Frames(1);
        GameObject visitor = Build(() => Mover("Teacher", s_doorAt));
        Seconds(1);
        visitor.transform.position = s_doorAt + new Vector3(0f, 0f, 5f);
        // Longer than the two seconds a tagged door takes to return, so both an opening and a late
        // return would have shown.
        Seconds(3);
        Assert.Equal(s_doorAt, door.transform.position);
    }

    [Fact]
    public void Door_TwoVisitorsLeavingOneAfterTheOther_BothReturnItToTheStoredPlace()
    {
        DoorOpenLeft door = Door(Tags.LeftDoor);
        Frames(1);
        GameObject teacher = Build(() => Mover("Teacher", s_doorAt));
        Seconds(0.5);
        teacher.transform.position += new Vector3(0f, 0f, -4f);
        Seconds(0.5);
        // The second visitor walks into the door where the first one left it.
        Build(() => Mover("Student", door.transform.position, Tags.Student));
        // Opening moves the door from x 1.4–2.6 to 2.4–3.6, so the teacher's centre at x = 2 is
        // outside from then on. By now 0.5 + 0.5 + 1.1 = 2.1 seconds have passed, enough for the
        // first return.
        Seconds(1.1);
        Assert.Equal(s_doorAt, door.transform.position);
        // Pushed away by hand because a door already in place would hide the second return. It
        // stays away for a frame, then the second visitor's own delay runs out and brings it back.
        door.transform.position = s_doorAt + new Vector3(4f, 0f, 0f);
        Frames(1);
        Assert.NotEqual(s_doorAt, door.transform.position);
        Seconds(1);
        Assert.Equal(s_doorAt, door.transform.position);
    }

    [Theory]
    [InlineData(Tags.Player, false)]
    [InlineData(Tags.Student, true)]
    public void GroundFloorTrigger_HidesTheClassOnlyForThePlayer(string visitorTag, bool stillShown)
    {
        (GameObject room, GameObject students) = Build(() =>
        {
            var r = new GameObject("DownFloorClass");
            var s = new GameObject("DownFloorStudents");
            ClassObjectsInActive trigger = Box("StairsTop", Vector3.zero, new Vector3(2f, 2f, 2f), trigger: true).AddComponent<ClassObjectsInActive>();
            trigger.DownFloorClass = r;
            trigger.DownFloorStudents = s;
            return (r, s);
        });
        Frames(1);
        // The tag is the only difference between the two cases, so it alone decides whether the
        // class is hidden.
        Build(() => Mover("Visitor", Vector3.zero, visitorTag));
        Frames(3);
        Assert.Equal(stillShown, room.activeSelf);
        Assert.Equal(stillShown, students.activeSelf);
    }

    [Fact]
    public void DecorativeBars_StartAtRandomFillsBetweenTwoAndNineTenths()
    {
        Image[] bars = Build(() => Enumerable.Range(0, 12).Select(i =>
        {
            var go = new GameObject($"Bar{i}");
            Image image = go.AddComponent<Image>();
            image.type = Image.Type.Filled;
            go.AddComponent<loadingBar>();
            return image;
        }).ToArray());
        Frames(1);
        Assert.All(bars, b => Assert.InRange(b.fillAmount, 0.2f, 0.9f));
        // More than 6 different values among 12 bars rules out one shared fill, yet leaves room
        // for a few to coincide.
        Assert.True(bars.Select(b => b.fillAmount).Distinct().Count() > 6);
    }
}
