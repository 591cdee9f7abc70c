/*
 * Checks the idle wandering of animals and enemies: standing, walking, waiting for the companion
 * AI, resting far from teachers and taking fewer, longer steps at a distance. Tests build a
 * creature in code, tune its public fields before the first frame and step time. They then read
 * state, where 0 is standing and 1 is walking, the wait timer, the position and whether the
 * CharacterController is enabled. The defaults used throughout are 2 s of standing and 3 s of
 * walking.
 */
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.Creatures;

public sealed class WandererTests : IDisposable
{
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Has no CharacterController; tests about the mover add one themselves before the first frame.
    /// </summary>
    private static (WeakAI Ai, WeakPatrollingAI Walk) Animal()
    {
        var animal = new GameObject("Sheep");
        animal.AddComponent<CharacterStatus>();
        WeakAI ai = animal.AddComponent<WeakAI>();
        WeakPatrollingAI walk = animal.AddComponent<WeakPatrollingAI>();
        return (ai, walk);
    }

    [Fact]
    public void ItStandsForTheIdleTime_ThenWalksStraightAheadForTheMoveTime_AtItsSpeed()
    {
        (_, WeakPatrollingAI walk) = Animal();
        // Just short of the 2 s of standing; the next 0.2 s crosses it.
        _run.Seconds(1.9);
        Assert.Equal(0, walk.state);
        Assert.Equal(Vector3.zero, walk.transform.position);

        _run.Seconds(0.2);
        Assert.Equal(1, walk.state);
        // Read once the walk has begun, so it is the heading this walk keeps.
        Vector3 heading = walk.transform.forward;
        Vector3 start = walk.transform.position;
        _run.Seconds(2.5);
        Vector3 moved = walk.transform.position - start;
        // 2.5 s at 4 units a second. Precision 0 rounds to whole units, which absorbs a frame more
        // or less.
        Assert.Equal(10f, moved.magnitude, 0);
        Assert.True(Vector3.Dot(moved.normalized, heading) > 0.999f);

        // The clock now stands at 5.2 s, past the walk's end at 5 s. The extra second below stays
        // within the next 2 s of standing.
        _run.Seconds(0.6);
        Assert.Equal(0, walk.state);
        Vector3 stopped = walk.transform.position;
        _run.Seconds(1);
        Assert.Equal(stopped, walk.transform.position);
    }

    /// <summary>
    /// The flinch leaves the companion in Moving and nothing in this setup returns it to Idle. The
    /// timer must then keep its value of about 1 s, neither running on nor starting over.
    /// </summary>
    [Fact]
    public void WhileItsCompanionIsNotIdle_ItStandsAndItsTimerWaits()
    {
        (WeakAI ai, WeakPatrollingAI walk) = Animal();
        _run.Seconds(1);
        float waited = walk.wait;
        ai.Flinch(Vector3.zero);
        _run.Seconds(5);
        Assert.Equal(AIState.Moving, ai.followState);
        Assert.Equal(waited, walk.wait, 3);
        Assert.Equal(0, walk.state);
    }

    [Theory]
    // the enemy AI's state, whether the enemy's wanderer walks within 3 s
    [InlineData(AIState.Idle, true)]
    [InlineData(AIState.Moving, false)]
    [InlineData(AIState.Pausing, false)]
    [InlineData(AIState.Patrol, false)]
    public void TheEnemysWanderer_WalksOnlyWhileTheEnemyAIIsIdle(AIState companion, bool walks)
    {
        var enemy = new GameObject("Goblin");
        EnemyAI ai = enemy.AddComponent<EnemyAI>();
        // With no detection range, the AI stays out of the way during its one frame of startup.
        ai.detectRange = 0f;
        ai.lostSight = 1e6f;
        PatrollingAiC walk = enemy.AddComponent<PatrollingAiC>();
        _run.Frames(1);
        // Held in the state under test: the AI itself would change it.
        ai.enabled = false;
        ai.followState = companion;
        _run.Seconds(3);
        // The enemy is created at the origin, so any other position means that it walked.
        Assert.Equal(walks, walk.transform.position != Vector3.zero);
    }

    [Theory]
    // the teacher's distance, whether the animal (resting beyond 60, waking within 55) walks and keeps its mover
    [InlineData(40f, true)]
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    [InlineData(200f, false)]
    public void FarFromEveryTeacher_AnAnimalRests_ItsTimerAndMoverStill(float distance, bool walks)
    {
        (_, WeakPatrollingAI walk) = Animal();
        CharacterController body = walk.gameObject.AddComponent<CharacterController>();
        walk.restDistance = 60f;
        Teacher(new Vector3(distance, 0f, 0f));

        // Three seconds cover the 2 s of standing and one of walking, so an animal that is awake
        // must have moved by then.
        _run.Seconds(3);
        Assert.Equal(walks, walk.transform.position != Vector3.zero);
        Assert.Equal(walks, body.enabled);
        // The animal rests from the start, so its timer never leaves 0.
        Assert.Equal(walks, walk.wait > 0f);
    }

    [Theory]
    // where the resting animal's teacher comes to, whether it wakes: 5 nearer than it fell to rest
    [InlineData(56f, false)]
    [InlineData(54f, true)]
    public void ARestingAnimal_WakesOnceATeacherIsWellWithinItsDistance_AndWalksOnFromWhereItWas(float comesTo, bool wakes)
    {
        (_, WeakPatrollingAI walk) = Animal();
        CharacterController body = walk.gameObject.AddComponent<CharacterController>();
        walk.restDistance = 60f;
        GameObject teacher = Teacher(new Vector3(100f, 0f, 0f));
        // At 100 units the animal falls to rest, with its timer still at 0.
        _run.Seconds(1);
        Assert.False(body.enabled);

        teacher.transform.position = new Vector3(comesTo, 0f, 0f);
        // Longer than the 2 s of standing, so a woken animal has begun its walk. 54 lies inside
        // the waking distance of 55; 56 lies between 55 and 60, where a resting animal rests on.
        // The gap keeps a teacher at the edge from switching it on and off.
        _run.Seconds(2.5);
        Assert.Equal(wakes, body.enabled);
        Assert.Equal(wakes, walk.transform.position != Vector3.zero);
    }

    [Theory]
    // the teacher's distance, frames in a second of walking in which the animal moved (every 4th beyond 20)
    [InlineData(10f, 60)]
    [InlineData(40f, 15)]
    public void BeyondItsCloseDistance_ItsWalkMovesEveryFewFrames_AndGoesAsFarAsEver(float distance, int movingFrames)
    {
        var ground = new GameObject("Ground");
        // Half the box's height below zero, which puts the top of the ground at y 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        (WeakAI ai, WeakPatrollingAI walk) = Animal();
        // Never scared: only its walk is watched.
        ai.detectRange = 0.5f;
        CharacterController body = walk.gameObject.AddComponent<CharacterController>();
        body.center = new Vector3(0f, 1.1f, 0f);
        // At 1 unit a second the length of a walk equals its duration, which the last assertion
        // relies on.
        walk.speed = 1f;
        walk.farStepFrames = 4;
        walk.closeDistance = 20f;
        // 10 is within the close distance of 20, so all 60 frames move; at 40 only every fourth
        // does, and 60 / 4 = 15.
        Teacher(new Vector3(0f, 0f, -distance));
        _run.RunUntil(() => walk.state == 1, seconds: 3);
        Vector3 start = walk.transform.position;

        int moved = 0;
        Vector3 last = start;
        for (int i = 0; i < 60; i++)
        {
            _run.Frames(1);
            // The limit is a step of 0.0001 units, far below the 1/60 unit of an ordinary frame,
            // so only rounding noise is left out. Height is ignored, as settling on the ground is
            // not walking.
            if (new Vector3(walk.transform.position.x - last.x, 0f, walk.transform.position.z - last.z).sqrMagnitude > 1e-8f)
                moved++;
            last = walk.transform.position;
        }
        // One either way, because the counting may begin anywhere in the cycle of four frames.
        Assert.InRange(moved, movingFrames - 1, movingFrames + 1);
        _run.RunUntil(() => walk.state == 0, seconds: 3);
        Vector3 gone = walk.transform.position - start;
        // The rarer steps must be longer to make up for the skipped frames, or the far animal
        // would cover only a quarter of the way.
        Assert.Equal(walk.moveDuration, new Vector3(gone.x, 0f, gone.z).magnitude, 1);
    }

    [Fact]
    public void ARestingAnimalHitFromAfar_WakesAtOnce_SoItsKnockBackGoesThroughItsMover()
    {
        (WeakAI ai, WeakPatrollingAI walk) = Animal();
        CharacterController body = walk.gameObject.AddComponent<CharacterController>();
        walk.restDistance = 60f;
        Teacher(new Vector3(100f, 0f, 0f));
        _run.Seconds(1);
        Assert.False(body.enabled);

        // The teacher is still 100 units away, so only the hit can wake the animal. The mover has
        // to be on by the next frame, as the push lasts just a fifth of a second.
        ai.Flinch(Vector3.zero);
        _run.Frames(1);
        Assert.True(body.enabled);
    }

    /// <summary>
    /// Wanderers look for the player tag, so that and the position are what make this object a
    /// teacher.
    /// </summary>
    private static GameObject Teacher(Vector3 at)
    {
        var teacher = new GameObject("Teacher") { tag = Shared.Tags.Player };
        teacher.transform.position = at;
        teacher.AddComponent<SphereCollider>().radius = 0.5f;
        return teacher;
    }

    [Fact]
    public void AnAnimatorCompanion_GetsItsRunFlagFromTheWalk()
    {
        var animal = new GameObject("Cow");
        animal.AddComponent<CharacterStatus>();
        var model = new GameObject("CowModel");
        model.transform.SetParent(animal.transform);
        var controller = new AnimatorController("Cow");
        controller.AddState("Idle", 1f, loop: true);
        // The parameter must be declared on the controller for the walk to set it and for GetBool
        // to read it.
        controller.AddParameter(Wanderer.RunParameter, AnimatorControllerParameterType.Bool);
        Animator animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        WeakAI ai = animal.AddComponent<WeakAI>();
        ai.useAnimator = true;
        ai.mainModel = model;
        animal.AddComponent<WeakPatrollingAI>();

        // 2.1 s is just into the walk, and the 3.1 s below lead to 5.2 s, just after its end.
        _run.Seconds(2.1);
        Assert.True(animator.GetBool(Wanderer.RunParameter));
        _run.Seconds(3.1);
        Assert.False(animator.GetBool(Wanderer.RunParameter));
    }
}
