/*
 * Checks how a timid animal reacts to teachers and to hits: when it flees, where to, for how long,
 * and how the model turns and its clips play. Tests place an animal and teachers in code and run a
 * frame or two, in which the AI looks for colliders of player objects in range. A flight lasts 4
 * s, turns the model by angle at its start and back at its end. A flinch is a separate push of 0.2
 * s. Teachers are often destroyed in mid-flight so that no new flight hides how the first one
 * ended.
 */
using Chalkwise.Game.Creatures;
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.Kits;

namespace Chalkwise.Game.Tests.Creatures;

public sealed class WeakAITests : IDisposable
{
    private readonly KitRun _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The tune callback runs before any frame, so the AI starts up with the tuned values. The
    /// model is a child, so its yaw can be checked apart from the animal's own.
    /// </summary>
    private static (WeakAI Ai, CharacterStatus Status, GameObject Model) Animal(Vector3 at, Action<WeakAI>? tune = null)
    {
        var animal = new GameObject("Deer");
        animal.transform.position = at;
        CharacterStatus status = animal.AddComponent<CharacterStatus>();
        var model = new GameObject("DeerModel");
        model.transform.SetParent(animal.transform, worldPositionStays: false);
        WeakAI ai = animal.AddComponent<WeakAI>();
        ai.mainModel = model;
        tune?.Invoke(ai);
        return (ai, status, model);
    }

    /// <summary>
    /// The collider's surface is only 0.1 nearer than its centre, so distances given half a unit
    /// either side of a range stay on their side: 15.5 becomes 15.4, still beyond 15.
    /// </summary>
    private static GameObject Teacher(Vector3 at, string tag = Tags.Player)
    {
        var teacher = new GameObject("Teacher") { tag = tag };
        teacher.transform.position = at;
        teacher.AddComponent<SphereCollider>().radius = 0.1f;
        return teacher;
    }

    [Theory]
    // hurt, teacher's distance, flees: 15 unhurt, 15 + 100 + 3 = 118 once hurt
    [InlineData(false, 14.5f, true)]
    [InlineData(false, 15.5f, false)]
    [InlineData(true, 15.5f, true)]
    [InlineData(true, 117.5f, true)]
    [InlineData(true, 118.5f, false)]
    public void TheTeacherScaresTheAnimal_FromFarther_OnceItIsHurt(bool hurt, float distance, bool flees)
    {
        (WeakAI ai, CharacterStatus status, _) = Animal(Vector3.zero);
        if (hurt)
            status.health = 60;
        Teacher(new Vector3(distance, 0f, 0f));

        _run.Frames(2);

        Assert.Equal(flees, ai.RunningInRange);
        Assert.Equal(flees ? AIState.Moving : AIState.Idle, ai.followState);
    }

    /// <summary>
    /// A half size of 6 brings the near face to 20 - 6 = 14, inside the range; with 4 it stays at
    /// 16, outside.
    /// </summary>
    [Theory]
    // the teacher's centre, the half size of its box: the surface counts, not the centre (range 15)
    [InlineData(20f, 6f, true)]
    [InlineData(20f, 4f, false)]
    public void ATeachersColliderReachingIntoRange_ScaresIt_ThoughItsCentreIsFarther(float centre, float halfSize, bool flees)
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero);
        var teacher = new GameObject("Teacher") { tag = Tags.Player };
        teacher.transform.position = new Vector3(centre, 0f, 0f);
        teacher.AddComponent<BoxCollider>().size = Vector3.one * (2f * halfSize);

        _run.Frames(2);

        Assert.Equal(flees, ai.RunningInRange);
    }

    /// <summary>
    /// Well within range at 3 units, so only the tag keeps the animal calm.
    /// </summary>
    [Fact]
    public void SomethingElseInRange_DoesNotScareIt()
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero);
        Teacher(new Vector3(3f, 0f, 0f), tag: Tags.Enemy);
        _run.Frames(5);
        Assert.False(ai.RunningInRange);
    }

    [Theory]
    // teachers in range in the same frame, the model's yaw during the flights (each flight turns it by 90)
    [InlineData(1, 90f)]
    [InlineData(2, 180f)]
    public void EveryTeacherInRange_StartsAFlight_AndEachTurnsTheModelBackAtItsEnd(int teachers, float yawDuring)
    {
        (WeakAI ai, _, GameObject model) = Animal(Vector3.zero, a => a.angle = 90);
        var all = new List<GameObject>();
        // The teachers stand a unit apart, but both are in range in the same frame.
        for (int i = 0; i < teachers; i++)
            all.Add(Teacher(new Vector3(-5f - i, 0f, 0f)));

        _run.Frames(2);
        Assert.Equal(yawDuring, model.transform.eulerAngles.y, 2);
        Assert.Equal(Vector3.back, ai.runDirection);
        // With the teachers gone no new flight can start, so the state after 4.1 s is that left by
        // the flights' ends.
        foreach (GameObject t in all)
            EngineObject.Destroy(t);

        _run.Seconds(4.1);
        // With two teachers the model goes from 180 back by 90 twice; a single turn back would
        // leave it at 90.
        Assert.Equal(0f, model.transform.eulerAngles.y, 2);
        Assert.Equal(AIState.Idle, ai.followState);
        Assert.False(ai.RunningInRange);
    }

    /// <summary>
    /// Both flights share the angle field, so the second pick overwrites the first. With picks of
    /// 180 and then 90 the model stands at 270 during the flights, and both ends take off 90,
    /// leaving it at 90 and not at 0.
    /// </summary>
    [Fact]
    public void FlightsStartedTogether_TakeTheLastPickedDirection_AndTurnBackByIt()
    {
        (WeakAI ai, _, GameObject model) = Animal(Vector3.zero, a => a.allowTurn = true);
        Teacher(new Vector3(-5f, 0f, 0f));
        Teacher(new Vector3(-6f, 0f, 0f));

        _run.Frames(2);
        int last = ai.angle;
        Assert.Contains(last, new[] { 180, -90, 90 });
        Assert.Equal(last switch { 180 => Vector3.back, -90 => Vector3.left, _ => Vector3.right }, ai.runDirection);
        float during = model.transform.eulerAngles.y;
        // The yaw is the sum of both picks, so taking off the last one gives the first. Repeat
        // wraps it into 0 to 360, which is why -90 appears as 270 in the list below.
        float first = Mathf.Round(Mathf.Repeat(during - last, 360f));
        Assert.Contains(first, new[] { 180f, 270f, 90f });

        _run.Seconds(4.1);
        // Both flights end turning back by the last pick.
        Assert.Equal(Mathf.Repeat(during - 2 * last, 360f), model.transform.eulerAngles.y, 2);
    }

    /// <summary>
    /// The animal faces the teacher on the z axis, so running backward takes it away, at 4 units a
    /// second.
    /// </summary>
    [Fact]
    public void AFlight_MovesTheAnimalAwayAlongItsOwnBackwardDirection_AtItsSpeed()
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero);
        Teacher(new Vector3(0f, 0f, 5f));
        _run.Frames(1);
        Assert.True(ai.RunningInRange);
        _run.Seconds(1);
        Assert.Equal(-4f, ai.transform.position.z, 1);
    }

    [Fact]
    public void WithTheTeacherStillInRange_ItFleesAgainInTheFrameAfterTheFlightEnds()
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero, a => a.speed = 0f);
        Teacher(new Vector3(4f, 0f, 0f));
        _run.Frames(1);
        Assert.True(ai.RunningInRange);

        int frames = 0;
        while (ai.RunningInRange && frames++ < 600)
            _run.Frames(1);
        Assert.False(ai.RunningInRange);
        // 4 s at 60 frames a second are 240 frames, give or take one for where the count starts.
        Assert.InRange(frames, 239, 241);

        _run.Frames(1);
        Assert.True(ai.RunningInRange);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AHit_KnocksItBackForAFifthOfASecond_UnlessItIsStable(bool stable, bool knocked)
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero, a => a.stability = stable);
        _run.Frames(1);
        ai.Flinch(Vector3.right);
        // Read without running a frame, as Flinch sets the flag and the state within the call.
        Assert.Equal(knocked, ai.flinch);
        Assert.Equal(knocked ? AIState.Moving : AIState.Idle, ai.followState);

        _run.Seconds(0.5);
        Assert.False(ai.flinch);
        // Backward in world space, 6 a second for 0.2 s; the push's own direction is not used.
        Assert.Equal(knocked ? -1.2f : 0f, ai.transform.position.z, 1);
        Assert.Equal(0f, ai.transform.position.x, 3);
    }

    /// <summary>
    /// The hits fall at 0, 0.1 and 0.25 s, so their pushes end at 0.2, 0.3 and 0.45 s. At 0.22 s
    /// the first end has cleared the flag although the second push is still due to run; at 0.27 s
    /// the third hit has set it again.
    /// </summary>
    [Theory]
    // seconds between the hits, seconds after the first hit, knocked back then: each push lasts 0.2 s from its
    // own hit and each one's end clears it, even while a later one still runs (the second's end, at 0.3 s, clears
    // the third hit's)
    [InlineData(new[] { 0.1, 0.15 }, 0.05, true)]
    [InlineData(new[] { 0.1, 0.15 }, 0.22, false)]
    [InlineData(new[] { 0.1, 0.15 }, 0.27, true)]
    [InlineData(new[] { 0.1, 0.15 }, 0.32, false)]
    public void OverlappingHits_EachKnockItBackForAFifthOfASecond_TheFirstToEndClearsIt(double[] gaps, double at, bool knocked)
    {
        (WeakAI ai, _, _) = Animal(Vector3.zero);
        _run.Frames(1);
        ai.Flinch(Vector3.zero);
        double elapsed = 0;
        foreach (double gap in gaps)
        {
            // Hits later than the moment under test are left out. For 0.22 s only the hit at 0.1 s
            // is made, and the remaining 0.12 s are run after the loop.
            if (elapsed + gap > at)
                break;
            _run.Seconds(gap);
            elapsed += gap;
            ai.Flinch(Vector3.zero);
        }
        _run.Seconds(at - elapsed);
        Assert.Equal(knocked, ai.flinch);
    }

    [Fact]
    public void AnAnimalHiddenDuringItsFlight_EndsItOnceShownAgain()
    {
        (WeakAI ai, _, GameObject model) = Animal(Vector3.zero);
        GameObject teacher = Teacher(new Vector3(5f, 0f, 0f));
        _run.Frames(1);
        Assert.True(ai.RunningInRange);
        EngineObject.Destroy(teacher);
        ai.gameObject.SetActive(false);
        // Longer than the whole flight, so its time is up before the animal is shown again.
        _run.Seconds(5);
        ai.gameObject.SetActive(true);
        // Two frames are all it gets: the flight must finish at once and not run for another 4 s,
        // and the model must have turned back.
        _run.Frames(2);
        Assert.False(ai.RunningInRange);
        Assert.Equal(AIState.Idle, ai.followState);
        Assert.Equal(0f, model.transform.eulerAngles.y, 2);
    }

    [Fact]
    public void LegacyClips_IdleAtStart_RunDuringTheFlight_HurtOnTheirOwnLayer()
    {
        var idle = new AnimationClip("Idle", 1f, WrapMode.Loop);
        var moving = new AnimationClip("Run", 1f, WrapMode.Loop);
        var hurt = new AnimationClip("Hurt", 0.5f);
        (WeakAI ai, _, GameObject model) = Animal(Vector3.zero, a =>
        {
            a.idleAnimation = idle;
            a.movingAnimation = moving;
            a.hurtAnimation = hurt;
        });
        // The clips join the model after the AI is set up but before the first frame, in which the
        // AI starts the idle clip and sets the hurt clip's layer.
        Animation clips = model.AddComponent<Animation>();
        clips.AddClip(idle);
        clips.AddClip(moving);
        clips.AddClip(hurt);

        _run.Frames(1);
        Assert.True(clips.IsPlaying("Idle"));
        Assert.Equal(WeakAI.HurtLayer, clips["Hurt"]!.layer);

        ai.Flinch(Vector3.zero);
        _run.Frames(1);
        Assert.True(clips.IsPlaying("Hurt"));
        // The flinch puts the AI in its moving state, so the run clip plays too. Being on a layer
        // of its own, the hurt clip does not stop it.
        Assert.True(clips.IsPlaying("Run"));
    }
}
