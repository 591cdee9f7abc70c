/*
 * Checks what follows a death, a scene change and a projectile's hit. Two fixtures share the work:
 * one plays a whole started level through LevelRun, the other places bare objects in a KitRun and
 * gives them only the components a case needs. In both, a test sets up its objects, advances
 * simulated frames or seconds, and then reads the resulting state, so the amount of time run is
 * part of what is asserted. xUnit builds a new fixture object for each test, so a run is never
 * shared and is disposed when its test ends.
 */
using Chalkwise.Game.Combat;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Player;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Kits;
using Chalkwise.Game.Tests.Support;

namespace Chalkwise.Game.Tests.Combat;

public sealed class DeathInALevelTests : IDisposable
{
    private readonly LevelRun _level = LevelRun.At(0).Started();
    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheTeachersDeath_EndsTheLevelThroughOneGameOver_HoweverOftenItIsAsked()
    {
        CharacterStatus status = _level.Quest.players[0]!.GetComponent<CharacterStatus>()!;
        status.Death();
        // Damage and a second Death reach a teacher who is already dead; the single Level_Failed
        // event below proves that neither ends the level again.
        status.OnDamage(500, 0);
        status.Death();
        // Eight seconds pass before counting, so that a repeated game over that came late would
        // also be in the event list.
        _level.Run.RunSeconds(8);

        Assert.True(_level.Quest.death);
        Assert.Single(_level.Run.Events, e => e.StartsWith("Level_Failed"));
        // The teacher's object outlives its death, whereas the culprit's in the next test is
        // destroyed.
        Assert.True(EngineObject.Alive(status.gameObject));
    }

    [Fact]
    public void AnyOtherDeath_ReportsTheKillToTheLevel_AndLeavesItsDeathBody()
    {
        GameObject holder = new("Templates");
        // The inactive parent keeps the template out of play, while a copy made without that
        // parent becomes active.
        holder.SetActive(false);
        var body = new GameObject("Culprit_death");
        body.transform.SetParent(holder.transform);
        var culprit = new GameObject(TargetNames.Culprit) { tag = Tags.Enemy };
        culprit.transform.position = new Vector3(3f, 0f, 4f);
        CharacterStatus status = culprit.AddComponent<CharacterStatus>();
        status.deathBody = body;
        // The new components need a frame to start before the blow lands.
        _level.Run.RunFrames(1);

        status.OnDamage(1000, 0);
        _level.Run.RunFrames(1);

        Assert.False(_level.Quest.death);
        // The kill also slows the level's clock to 0.4 of normal speed.
        Assert.Equal(0.4f, _level.Run.Time.timeScale, 3);
        Assert.False(EngineObject.Alive(culprit));
        // Instantiate appends "(Clone)", so this name finds the copy and not the template.
        Transform copy = _level.Run.FindObject("Culprit_death(Clone)").transform;
        Assert.Equal(new Vector3(3f, 0f, 4f), copy.position);
        _level.Run.RunUntil("the success box", () => _level.Quest.successBox!.activeSelf, timeoutSeconds: 20);
    }
}

public sealed class TravelAndProjectileTests : IDisposable
{
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Assembled while inactive, so that the components first wake at SetActive(true), when
    /// attackPoint is already set.
    /// </summary>
    private static GameObject Teacher(string name = "Player1")
    {
        var teacher = new GameObject(name);
        teacher.SetActive(false);
        CharacterController body = teacher.AddComponent<CharacterController>();
        body.center = new Vector3(0f, 1f, 0f);
        teacher.AddComponent<CharacterStatus>();
        AttackTriggerC combat = teacher.AddComponent<AttackTriggerC>();
        combat.attackPoint = teacher.transform;
        teacher.SetActive(true);
        return teacher;
    }

    [Fact]
    public void TheTeleporter_GivesTheTeacherItsSpawnPoint_AndLoadsItsScene()
    {
        // The name must equal teleportToMap below, since the scene is looked up by it.
        _run.Runtime.Scenes.Registry.Register(SceneDefinition.From("Cave", () => new GameObject("CaveFloor")));
        GameObject teacher = Teacher();
        var gate = new GameObject("Gate");
        gate.transform.position = new Vector3(0f, 1f, 5f);
        BoxCollider box = gate.AddComponent<BoxCollider>();
        box.isTrigger = true;
        TeleporterC teleporter = gate.AddComponent<TeleporterC>();
        teleporter.teleportToMap = "Cave";
        teleporter.spawnPointName = "CaveMouth";
        // The teacher waits at the origin, outside the gate at z 5, so the later move counts as
        // entering the trigger.
        _run.Frames(2);
        CharacterStatus status = teacher.GetComponent<CharacterStatus>()!;

        teacher.transform.position = new Vector3(0f, 0f, 5f);
        _run.Frames(3);

        Assert.Equal("CaveMouth", status.spawnPointName);
        Assert.Equal("Cave", _run.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AnArrivingTeacher_StandsOnItsNamedSpawnPoint_AndItsCameraIsTheOnlyMainCamera()
    {
        GameObject teacher = Teacher();
        var own = new GameObject("TeacherCam") { tag = Tags.MainCamera };
        // Both cameras carry the same tag; this reference is what marks the one to keep.
        teacher.GetComponent<AttackTriggerC>()!.Maincam = own.transform;
        var other = new GameObject("SceneCam") { tag = Tags.MainCamera };
        teacher.GetComponent<CharacterStatus>()!.spawnPointName = "CaveMouth";
        var point = new GameObject("CaveMouth");
        point.transform.SetPositionAndRotation(new Vector3(7f, 0f, -3f), Quaternion.Euler(0f, 90f, 0f));
        new GameObject("Spawner").AddComponent<SpawnPlayerC>();

        _run.Frames(2);

        Assert.Equal(new Vector3(7f, 0f, -3f), teacher.transform.position);
        Assert.Equal(90f, teacher.transform.eulerAngles.y, 2);
        Assert.True(EngineObject.Alive(own));
        Assert.False(EngineObject.Alive(other));
    }

    [Fact]
    public void WithNoTeacherThere_TheSpawnerMakesOne_LocksThePointer_AndTheEnemiesFollowIt()
    {
        GameObject holder = new("Templates");
        holder.SetActive(false);
        var template = new GameObject("Teacher") { tag = Tags.Player };
        template.transform.SetParent(holder.transform);
        var goblin = new GameObject("Goblin") { tag = Tags.Enemy };
        EnemyAI ai = goblin.AddComponent<EnemyAI>();
        var spawner = new GameObject("Spawner");
        // No spawn point is named here, so the new teacher must appear at the spawner's own
        // position.
        spawner.transform.position = new Vector3(2f, 0f, 2f);
        spawner.AddComponent<SpawnPlayerC>().player = template;

        _run.Frames(2);

        // FindWithTag sees active objects only, so the template under its inactive holder can't be
        // returned.
        GameObject made = GameObject.FindWithTag(Tags.Player)!;
        Assert.Equal("Teacher(Clone)", made.name);
        Assert.Equal(new Vector3(2f, 0f, 2f), made.transform.position);
        Assert.Same(made.transform, ai.followTarget);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    /// <summary>
    /// Builds an unrotated shot that flies along +z at 10 units a second with 25 damage. Gravity is
    /// off, so it keeps its height. The duration is left at the component's default, and a null
    /// effect leaves nothing behind on a hit.
    /// </summary>
    private (GameObject Shot, BulletStatus Status) Projectile(Vector3 at, GameObject? effect = null)
    {
        var shot = new GameObject("Fireball");
        shot.transform.position = at;
        SphereCollider ball = shot.AddComponent<SphereCollider>();
        ball.radius = 0.2f;
        ball.isTrigger = true;
        shot.AddComponent<Rigidbody>().useGravity = false;
        BulletStatus status = shot.AddComponent<BulletStatus>();
        status.damage = 25;
        status.speed = 10f;
        status.hitEffect = effect;
        shot.AddComponent<BulletShotC>();
        return (shot, status);
    }

    [Fact]
    public void AProjectile_IsKinematic_AndGoneAfterItsDuration()
    {
        (GameObject shot, _) = Projectile(new Vector3(0f, 1f, 0f));
        _run.Frames(1);
        Assert.True(shot.GetComponent<Rigidbody>()!.isKinematic);
        _run.Seconds(0.9);
        Assert.True(EngineObject.Alive(shot));
        // Precision 0 compares whole units: 0.9 s at speed 10 gives about 9. The shot is alive
        // here and gone 0.2 s later, which places its lifetime near one second.
        Assert.Equal(9f, shot.transform.position.z, 0);
        _run.Seconds(0.2);
        Assert.False(EngineObject.Alive(shot));
    }

    [Fact]
    public void AProjectile_StopsAtAWall_LeavingItsHitEffect()
    {
        GameObject holder = new("Templates");
        holder.SetActive(false);
        var spark = new GameObject("Spark");
        spark.transform.SetParent(holder.transform);
        var wall = new GameObject("Wall") { tag = Tags.Wall };
        wall.transform.position = new Vector3(0f, 1f, 4f);
        // The near face is at z 3.75, so a ball of radius 0.2 touches it at about z 3.55, after
        // some 0.36 s. The 0.6 s run ends before the shot's own duration could remove it.
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        (GameObject shot, _) = Projectile(new Vector3(0f, 1f, 0f), spark);

        _run.Seconds(0.6);

        Assert.False(EngineObject.Alive(shot));
        Transform made = EngineObject.FindObjectsOfType<Transform>().Single(t => t.name == "Spark(Clone)");
        Assert.InRange(made.position.z, 3f, 4f);
    }

    [Fact]
    public void AnEnemysProjectile_HurtsAndPushesTheTeacher_AndSetsItOnFire()
    {
        GameObject teacher = Teacher();
        teacher.tag = Tags.Player;
        GameObject holder = new("Templates");
        holder.SetActive(false);
        var fire = new GameObject("Fire");
        fire.transform.SetParent(holder.transform);
        (GameObject shot, _) = Projectile(new Vector3(0f, 1f, -4f));
        shot.AddComponent<CatchFireC>().fire = fire;

        // The shot needs a little under 0.4 s to cover the 4 units, which leaves the rest for the
        // push along its direction of flight.
        _run.Seconds(0.7);

        CharacterStatus status = teacher.GetComponent<CharacterStatus>()!;
        // 100 health less the shot's 25.
        Assert.Equal(75, status.health);
        Assert.False(EngineObject.Alive(shot));
        Assert.NotNull(teacher.transform.Find("Fire(Clone)"));
        Assert.True(teacher.transform.position.z > 0.5f);
    }
}
