/*
 * Starts the real main scene with chosen saved settings and checks what its town contains and when
 * it can be reached. Level writes the settings that decide between a classroom level and free
 * mode, and each test then runs frames so the scene's own start-up code can act on them. The first
 * two tests inspect the objects that result, while the last walks the teacher through the entrance
 * and back. Each run is a disposable harness that ends with its test.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Kits.Vehicles;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Scenes.Main;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Qa;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Town;

/// <summary>The main scene with its town: shut in the classroom levels, open in free mode.</summary>
public sealed class TownSceneTests
{
    /// <summary>
    /// The preferences go in as the scene starts, since its start-up reads them; the tutorial is
    /// marked as done in each case.
    /// </summary>
    private static SceneHarness Level(int quest, bool freeMode) =>
        SceneHarness.Start(SceneNames.MainScene, scripted: true, prefs: p => p.Set(PrefKeys.Tutorial, 1).Set(PrefKeys.Quest, quest).Set(PrefKeys.FreeMode, freeMode ? 1 : 0));

    /// <summary>
    /// The row with quest 3 opens the town although its number lies among the closed ones, which
    /// shows that the free mode setting decides and not the quest.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(6, false, false)]
    [InlineData(9, false, false)]
    [InlineData(3, true, true)]
    public void TheTownAndItsEntrance_OpenOnlyInFreeMode(int quest, bool freeMode, bool open)
    {
        using SceneHarness run = Level(quest, freeMode);
        run.RunFrames(3);
        Assert.Equal(open, run.FindObject("Town").activeSelf);
        Assert.Equal(open, run.FindObject("MainEntrance").activeSelf);
        Assert.Equal(open, run.FindObject("ModeButtons").activeSelf);
        // These three are checked through the hierarchy, because a hidden parent hides them even
        // when their own flag is on.
        Assert.Equal(open, run.FindObject("Aim").activeInHierarchy);
        Assert.Equal(open, run.FindObject(MainScene.SideNotifierName).activeInHierarchy);
        Assert.Equal(open, run.FindObject(MainScene.CombatButtonsName).activeInHierarchy);
        // The fists, too: a click in a classroom swings nothing.
        Assert.All(QuestManager.inst!.players, p => Assert.Equal(open, p!.GetComponent<Chalkwise.Game.Kits.Rpg.ComboAttackC>()!.enabled));
    }

    [Fact]
    public void TheTown_HasTheCarsRoofsPadAndRegionsThatItsComponentsLookFor()
    {
        using SceneHarness run = Level(10, freeMode: true);
        run.RunFrames(3);
        // Unity's tag search returns only active objects, so this needs free mode, where the town
        // is switched on.
        GameObject[] cars = GameObject.FindGameObjectsWithTag(Tags.Vehicle);
        Assert.True(cars.Length >= 3);
        Assert.Contains(cars, c => c.name == PlayerTriggerEvents.MafiaCar);
        Assert.Contains(cars, c => c.name == PlayerTriggerEvents.RobbersCar);
        Assert.All(cars, c =>
        {
            Assert.NotNull(c.transform.Find(ObjectNames.Pointer)?.GetComponent<Pointer>());
            Assert.NotNull(c.transform.Find(ObjectNames.ArrowObject)?.GetComponent<arrow>());
            Assert.NotNull(c.GetComponent<VehicleController>());
        });
        // AllObjects is filtered by name and by a trigger box, so a roof with a solid collider
        // does not count towards the five.
        Assert.True(run.Runtime.AllObjects.Count(o => o.name == ObjectNames.Roof && o.GetComponent<BoxCollider>() is { isTrigger: true }) >= 5);
        Assert.NotNull(run.FindObject(ObjectNames.WalkToFly).GetComponent<BoxCollider>());
        foreach (string region in (string[])[AreaSpawner.FarmCollider, AreaSpawner.JungleCollider, AreaSpawner.JungleCollider2,
                     AreaSpawner.HillCollider, AreaSpawner.WaterCollider])
        {
            Assert.True(run.FindObject(region).GetComponent<BoxCollider>()!.isTrigger);
        }
        AreaSpawner spawner = QuestManager.inst!.players[0]!.GetComponent<AreaSpawner>()!;
        // The animal groups start hidden; entering a region is what brings one out.
        Assert.All((GameObject?[])[spawner.farmAnimals, spawner.jungleAnimals, spawner.jungle2Animals, spawner.hillAnimals, spawner.waterAnimals],
            g => Assert.False(g!.activeSelf));
    }

    [Fact]
    public void WalkingIntoTheMainEntrance_CarriesTheTeacherOutIntoTheSchoolyard_AndTheOutsideDoorBringsItBack()
    {
        using SceneHarness run = Level(10, freeMode: true);
        QuestManager q = QuestManager.inst!;
        // The info box has to be closed before the teacher can set off, and its OK button takes a
        // while to appear.
        run.RunUntil("the info box's OK", () => q.infoBoxOk!.gameObject.activeInHierarchy, 30);
        run.Click(q.infoBoxOk!);
        Transform teacher = q.players[0]!.transform;
        var walker = new TeacherWalker(run, teacher);
        walker.Through([new Vector3(TownLayout.EntranceX, 0f, -7f)]);
        // The teacher heads for z = -10 but stops as soon as it is 1 m beyond the school front,
        // since outwards is towards smaller z.
        walker.Chase(() => new Vector3(TownLayout.EntranceX, 0f, -10f), () => teacher.position.z < TownLayout.SchoolFront - 1f, 10);
        // A door moves the teacher about a second after it is entered, so 1.2 s is enough for the
        // carry to be over.
        run.RunSeconds(1.2);
        Assert.Equal(TownLayout.OutsideDoor.x, teacher.position.x, 1);
        Assert.Equal(TownLayout.OutsideDoor.z, teacher.position.z, 1);

        // On the way back the walk ends once z is greater than the school front, and the wait that
        // follows covers the second carry.
        walker.Chase(() => new Vector3(TownLayout.EntranceX, 0f, TownLayout.SchoolFront), () => teacher.position.z > TownLayout.SchoolFront, 10);
        run.RunSeconds(1.2);
        Assert.Equal(TownLayout.InsideDoor.z, teacher.position.z, 1);
    }
}
