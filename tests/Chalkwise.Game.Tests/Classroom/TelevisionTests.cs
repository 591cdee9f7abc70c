/*
 * Drives a television set through ball contacts in a simulated scene and checks what tvHit changes
 * on it. The constructor builds a floor and a set hanging above it, then runs one frame so that a
 * test starts from a scene already running. Throw launches a ball at the set, and RunUntil steps
 * the scene until a condition holds or its time limit passes. Screen texture, log lines, smoke,
 * spark and the gravity flag then tell a breaking hit from a plain contact.
 */
using Chalkwise.Game.Classroom;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class TelevisionTests : ClassroomFixture
{
    private readonly tvHit _tv;
    private readonly Texture2D _screen = Texture2D.Solid("screen", Color.blue);

    public TelevisionTests()
    {
        _tv = Build(() =>
        {
            // Centred at -0.5 with a height of 1, the floor has its top at y = 0, where the set
            // comes to rest.
            Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), tag: Tags.Floor);
            GameObject set = Box("Television", new Vector3(0f, 2f, 0f), new Vector3(1.2f, 0.8f, 0.2f));
            set.AddComponent<MeshRenderer>().sharedMaterial = new Material("tv") { mainTexture = _screen };
            // Without gravity the set hangs at y = 2 until a ball hit switches gravity on.
            set.AddComponent<Rigidbody>().useGravity = false;
            set.AddComponent<AudioSource>().playOnAwake = false;
            tvHit tv = set.AddComponent<tvHit>();
            tv.TvHit = new AudioClip("tv_hit", 0.5f);
            tv.TvGroundHit = new AudioClip("tv_ground_hit", 0.5f);
            tv.textureBroken = Texture2D.Solid("broken", Color.gray);
            tv.Smoke = new GameObject("Smoke");
            tv.spark = new GameObject("Spark");
            return tv;
        });
        Frames(1);
    }

    /// <summary>
    /// The ball flies level because its gravity is off. From z = -3 it covers about 2.8 units to
    /// the set's front at 10 units per second, so contact comes after roughly 0.28 s.
    /// </summary>
    private Rigidbody Throw(string tag)
    {
        Rigidbody ball = Build(() =>
        {
            var go = new GameObject("paperBall(Clone)") { tag = tag };
            go.transform.position = new Vector3(0f, 2f, -3f);
            go.AddComponent<SphereCollider>().radius = 0.1f;
            Rigidbody body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            return body;
        });
        ball.velocity = new Vector3(0f, 0f, 10f);
        return ball;
    }

    private Texture2D? Screen => _tv.GetComponent<MeshRenderer>()!.sharedMaterial.mainTexture;

    [Fact]
    public void ABallHit_BreaksTheScreen_AndTheSetFallsToTheFloor()
    {
        Assert.False(_tv.Smoke!.activeSelf);
        Throw(Tags.Ball);
        RunUntil("the hit", () => _tv.TvHasFallen, 2);
        Assert.Same(_tv.textureBroken, Screen);
        Assert.Contains("Ball hit", Log);
        Assert.True(_tv.GetComponent<AudioSource>()!.isPlaying);
        Assert.True(_tv.Smoke.activeSelf);
        Assert.True(_tv.spark!.activeSelf);
        Assert.True(_tv.GetComponent<Rigidbody>()!.useGravity);
        RunUntil("the set lands", () => Log.Contains("Ground Hit"), 3);
        Assert.InRange(_tv.transform.position.y, 0f, 1f);
    }

    [Fact]
    public void AnyOtherFirstContact_RaisesTheFlagWithoutBreakingTheSet()
    {
        Throw(GameObject.Untagged);
        RunUntil("the contact", () => _tv.TvHasFallen, 2);
        // A further second gives a delayed break the time to show itself.
        Seconds(1);
        Assert.Same(_screen, Screen);
        Assert.False(_tv.GetComponent<Rigidbody>()!.useGravity);
        Assert.False(_tv.Smoke!.activeSelf);
        Assert.DoesNotContain("Ball hit", Log);
    }

    [Fact]
    public void ASecondBallHit_ReplaysTheHit()
    {
        Throw(Tags.Ball);
        RunUntil("the first hit", () => Log.Contains("Ball hit"), 2);
        // Smoke is hidden by hand, so finding it active later proves that the second hit switched
        // it on.
        _tv.Smoke!.SetActive(false);
        Rigidbody second = Throw(Tags.Ball);
        // The set is falling after the first hit, so the ball is moved level with its current
        // position.
        second.transform.position = _tv.transform.position + new Vector3(0f, 0f, -2f);
        RunUntil("the second hit", () => Log.Count(l => l == "Ball hit") == 2, 2);
        Assert.True(_tv.Smoke.activeSelf);
        Assert.Same(_tv.textureBroken, Screen);
    }
}
