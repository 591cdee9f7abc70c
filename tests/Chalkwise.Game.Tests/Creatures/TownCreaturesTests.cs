/*
 * Checks the creatures placed in the town of a started free-mode level: the animals of the region
 * groups, the tagged enemies with their marks and death bodies, and the pond's birds. The first
 * two tests only inspect how the scene is put together, while the last one switches a group on and
 * lets 90 seconds pass. Region groups start inactive, so the lookups here must reach hidden
 * objects.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Support;
using Chalkwise.Game.World;

namespace Chalkwise.Game.Tests.Creatures;

public sealed class TownCreaturesTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0, p => p.Set(PrefKeys.FreeMode, 1)).Started();
    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Transform.Find also returns inactive children, which GameObject.Find would miss; the region
    /// groups are hidden at the start.
    /// </summary>
    private GameObject Group(string path) => _level.Run.FindObject("Town").transform.Find(path)!.gameObject;

    [Theory]
    // region group, animals in it at least, one of them on an animator
    [InlineData("Farm/FarmAnimals", 13, true)]
    [InlineData("Jungle/Jungle2Animals", 6, false)]
    [InlineData("Jungle2/JungleAnimals", 5, true)]
    [InlineData("Hill/HillAnimals", 5, true)]
    [InlineData("Water/WaterAnimals", 6, false)]
    public void EveryRegionGroup_HoldsItsAnimals_EachWithItsFlightAndItsWanderer(string path, int animals, bool someOnAnAnimator)
    {
        GameObject group = Group(path);
        Assert.False(group.activeSelf);
        WeakAI[] found = group.GetComponentsInChildren<WeakAI>(includeInactive: true);
        // A lower bound, so animals can be added to a region without breaking the test.
        Assert.True(found.Length >= animals, $"{found.Length} animals in {path}");
        Assert.All(found, ai =>
        {
            Assert.NotNull(ai.GetComponent<WeakPatrollingAI>());
            Assert.NotNull(ai.GetComponent<CharacterStatus>());
            Assert.NotNull(ai.mainModel!.GetComponent<CreatureRig>());
            // The model must be an object of its own, since a flight turns the model and not the
            // animal.
            Assert.NotSame(ai.gameObject, ai.mainModel);
        });
        Assert.Equal(someOnAnAnimator, found.Any(ai => ai.useAnimator));
        // Also rules out a group in which the animals are all on animators.
        Assert.Contains(found, ai => !ai.useAnimator);
    }

    [Fact]
    public void TheEnemies_AreTaggedWithAHiddenTargetAndAMarkNamedAfterThem_AndRespawn()
    {
        // The combat templates carry the same component but are not enemies in the town, so they
        // are left out by their parent's name.
        EnemyAI[] enemies = _level.Run.FindObject("Town").GetComponentsInChildren<EnemyAI>(includeInactive: true)
            .Where(e => e.transform.parent!.name != "CombatTemplates").ToArray();
        Assert.Equal(["Boar1", "Gunman1", "Thug1", "Thug2"], enemies.Select(e => e.name).Order());
        foreach (EnemyAI enemy in enemies)
        {
            Assert.Equal(Tags.Enemy, enemy.tag);
            Assert.False(enemy.transform.Find(FuriousAttack.TargetChild)!.gameObject.activeSelf);
            GameObject mark = enemy.transform.parent!.Find(enemy.name + MinimapMark.NameSuffix)!.gameObject;
            Assert.Equal(Tags.Mark, mark.tag);
            GameObject body = enemy.GetComponent<CharacterStatus>()!.deathBody!;
            // Compared by name: the body left by an enemy must bring back that enemy and not
            // another one.
            Assert.Equal(enemy.name, body.GetComponent<RespawnMonsterC>()!.enemy!.name);
        }
        Assert.True(GameObject.FindGameObjectsWithTag(Tags.SpawnPoint).Length >= 2);
    }

    [Fact]
    public void ThePondsBirds_StayOnTheWaterWhileTheyWander()
    {
        GameObject pond = Group("Water/WaterAnimals");
        // Every bird starts a stroke from the east shore, so some of its walks head out of the water.
        foreach (WeakAI bird in pond.GetComponentsInChildren<WeakAI>(includeInactive: true))
            bird.transform.position = new Vector3(52.5f, 0f, bird.transform.position.z);
        pond.SetActive(true);
        _level.Run.RunSeconds(90);
        foreach (WeakAI bird in pond.GetComponentsInChildren<WeakAI>())
        {
            Vector3 at = bird.transform.position;
            // The pond is centred on (30, -162.5) with half sizes of 24 and 17, so x must stay
            // within 6 to 54 and z within -179.5 to -145.5.
            Assert.InRange(at.x, 30f - 24f, 30f + 24f);
            Assert.InRange(at.z, -162.5f - 17f, -162.5f + 17f);
        }
    }
}
