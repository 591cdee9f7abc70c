/*
 * Checks the minimap's zoom buttons, its place on screen, the way its camera follows the teacher,
 * and the scaling and following of icons and marks. Tests call Build for a fresh scene at a chosen
 * screen size, then run a frame before they read the map's camera. Clicks go through the simulated
 * input at the rectangles that Minimap itself computes.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.World;

public sealed class MinimapTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Build disposes this run and replaces it with one of the wanted screen
    /// size; Dispose then releases whichever is current.
    /// </summary>
    private WorldRun _run = new();
    public void Dispose() => _run.Dispose();

    private (Minimap Map, Transform Teacher, QuestManager Level) Build(int width = 1280, int height = 720)
    {
        _run.Dispose();
        _run = new WorldRun(width, height);
        using (_run.Runtime.DeferAwake())
        {
            QuestManager level = new GameObject("QM").AddComponent<QuestManager>();
            // Disabled so that its own updates stay out of the test, while the map can still read
            // fields such as death.
            level.enabled = false;
            Transform teacher = new GameObject("Teacher").transform;
            var go = new GameObject("MinimapCamera") { tag = Tags.MinimapCamera };
            go.AddComponent<Camera>().orthographic = true;
            Minimap map = go.AddComponent<Minimap>();
            map.minSize = 3;
            map.maxSize = 8;
            map.targets = [teacher];
            map.minimapFrame = new Texture2D("frame");
            map.plusButton = new Texture2D("plus");
            map.minusButton = new Texture2D("minus");
            map.depthPlane = new GameObject("Backdrop").transform;
            return (map, teacher, level);
        }
    }

    private (Rect Plus, Rect Minus) Buttons(int width, int height)
    {
        Rect r = Minimap.CameraRect(width, height);
        // The camera rectangle measures y from the bottom and the buttons from the top, so y is
        // flipped. At 1280 by 720 the square is 224 high with its bottom at 402.4, which puts its
        // top 720 - 402.4 - 224 = 93.6 below the screen's top edge.
        return Minimap.ButtonRects(new Rect(r.x, height - r.y - r.height, r.width, r.height));
    }

    [Fact]
    public void ZoomStartsBetweenTheLimits_PlusStopsAtTheLowest_MinusMayPassTheHighestOnce()
    {
        (Minimap map, _, _) = Build();
        _run.Frames(1);
        Camera cam = map.cam!;
        (Rect plus, Rect minus) = Buttons(1280, 720);
        var sizes = new List<float> { cam.orthographicSize };
        foreach (Rect button in (Rect[])[plus, plus, minus, minus, minus, minus])
        {
            _run.Click(button);
            sizes.Add(cam.orthographicSize);
        }

        // Each click moves the size by 2. Plus goes from 5 to 3 and is then refused at the
        // minimum. Minus is still allowed at 7, being below 8, so it lands on 9, where the next
        // click is refused.
        Assert.Equal([5f, 3f, 3f, 5f, 7f, 9f, 9f], sizes);
        Assert.Equal(new Vector3(9f, 9f, 9f), map.depthPlane!.localScale);
    }

    [Fact]
    public void AClickOutsideBothButtons_DoesNotZoom()
    {
        (Minimap map, _, _) = Build();
        _run.Frames(1);
        Rect r = Minimap.CameraRect(1280, 720);
        // Ten pixels in from the square's top left corner: on the map, but expected to be clear of
        // both buttons.
        _run.Click(r.x + 10f, 720f - r.y - r.height + 10f);

        Assert.Equal(5f, map.cam!.orthographicSize);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheSquare_IsAFifthOfTheWidthLess_AndKeepsItsDistanceFromTheRightAndTopEdges(int width, int height)
    {
        (Minimap map, _, _) = Build(width, height);
        _run.Frames(1);
        Rect pixels = map.cam!.pixelRect;

        Assert.Equal(0.175f * width, pixels.width, 2);
        Assert.Equal(pixels.width, pixels.height, 2);
        // The right margin is taken from the height, not the width: 0.015 × 720 is 10.8 pixels,
        // and 16.2 at 1080.
        Assert.Equal(0.015f * height, width - (pixels.x + pixels.width), 2);
        Assert.Equal(0.13f * height, height - (pixels.y + pixels.height), 2);
    }

    [Fact]
    public void TheCamera_EasesToTenUnitsAboveTheTeacher_AndFreezesOnceTheLevelIsLost()
    {
        (Minimap map, Transform teacher, QuestManager level) = Build();
        teacher.position = new Vector3(4f, 0f, -2f);
        _run.Frames(1);
        Vector3 firstFrame = map.transform.position;
        _run.Seconds(1);
        // The map starts at the origin, about 10.95 from its goal, so a third of the way is about
        // 3.65. The bounds accept a first step that has moved but not yet arrived.
        Assert.True(firstFrame.magnitude is > 0f and < 10f, $"the first frame moves a third of the way, was {firstFrame}");
        Assert.True((map.transform.position - new Vector3(4f, 10f, -2f)).magnitude < 0.01f);

        level.death = true;
        teacher.position = new Vector3(-6f, 0f, 8f);
        _run.Seconds(1);
        // The teacher has moved away, so staying at the old goal proves that the camera stopped
        // following.
        Assert.True((map.transform.position - new Vector3(4f, 10f, -2f)).magnitude < 0.01f);
    }

    [Fact]
    public void IconsScaleWithTheZoom_AndMarksFollowTheirTargetOverTheGround()
    {
        (Minimap map, _, _) = Build();
        MinimapElement icon;
        MinimapMark mark;
        Transform wolf;
        using (_run.Runtime.DeferAwake())
        {
            icon = new GameObject("Icon").AddComponent<MinimapElement>();
            mark = new GameObject("WolfMark").AddComponent<MinimapMark>();
            mark.transform.position = new Vector3(0f, 12f, 0f);
            wolf = new GameObject("Wolf").transform;
            mark.target = wolf;
        }
        _run.Frames(1);
        map.cam!.orthographicSize = 8f;
        wolf.position = new Vector3(3f, 1f, 7f);
        _run.Frames(1);

        // At size 8 the icon is 1.6 across x and z and half that in y.
        Assert.Equal(new Vector3(1.6f, 0.8f, 1.6f), icon.transform.localScale);
        // The mark takes x and z from the wolf but keeps its own height of 12, not the wolf's 1.
        Assert.Equal(new Vector3(3f, 12f, 7f), mark.transform.position);
    }
}
