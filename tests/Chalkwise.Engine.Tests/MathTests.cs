/*
 * Checks the vector, quaternion, transform and random helpers against values that can be worked
 * out by hand. Data properties feed the theories, and Near compares vectors by the length of their
 * difference, since float results rarely match exactly. The pure maths tests need no engine, but
 * those that create GameObjects or draw random numbers first open a TestRuntime of their own.
 */
using Chalkwise.Engine.Tests.Support;

namespace Chalkwise.Engine.Tests;

public sealed class MathTests
{
    /// <summary>
    /// One tolerance covers the whole vector, as the limit is on the distance between the two
    /// points and not on each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Sine and cosine of 45 degrees, about 0.7071: the components of a unit vector halfway between
    /// two axes.
    /// </summary>
    private static readonly float s_half = MathF.Sqrt(0.5f);

    /// <summary>
    /// For lengths 2 and 4 at t = 0.5 the length is 3 and the direction 45 degrees, so both
    /// components are 3 * 0.7071, about 2.121. A third of the way from right to up is 30 degrees,
    /// giving (0.866, 0.5, 0). The cases with t = 2 and t = -1 expect t to be clamped to 0..1, and
    /// the zero vector, which has no direction, takes that of the other end.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // a, b, t, expected (worked by hand: direction along the great arc, length linear in t)
        { Vector3.right, Vector3.forward, 0.5f, new Vector3(s_half, 0f, s_half) },
        { Vector3.right, Vector3.up, 1f / 3f, new Vector3(MathF.Sqrt(3f) / 2f, 0.5f, 0f) },
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f), 0.5f, new Vector3(3f * s_half, 0f, 3f * s_half) },
        { new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f), 0.25f, new Vector3(2.5f, 0f, 0f) },
        { Vector3.right, Vector3.forward, 2f, Vector3.forward },
        { Vector3.right, Vector3.forward, -1f, Vector3.right },
        { Vector3.zero, new Vector3(0f, 0f, 2f), 0.5f, new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Vector3Slerp_MatchesHandWorkedValues(Vector3 a, Vector3 b, float t, Vector3 expected) =>
        Near(expected, Vector3.Slerp(a, b, t));

    [Fact]
    public void Vector3Slerp_OfOppositeDirections_TurnsThroughAPerpendicular()
    {
        Vector3 mid = Vector3.Slerp(new Vector3(2f, 0f, 0f), new Vector3(-2f, 0f, 0f), 0.5f);
        Assert.Equal(2f, mid.magnitude, 4);
        // Infinitely many great arcs join opposite directions, so the test asks only for the right
        // length and a right angle, not for a particular vector.
        Assert.Equal(0f, Vector3.Dot(mid, Vector3.right), 4);
    }

    /// <summary>
    /// Negative and oversized angles come back wrapped by whole turns: -90 reads as 270, 400 as 40
    /// and -360 as 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerCases => new()
    {
        // set, read back
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f) },
        { new Vector3(0f, -90f, 0f), new Vector3(0f, 270f, 0f) },
        { new Vector3(-30f, 400f, 0f), new Vector3(330f, 40f, 0f) },
        { new Vector3(10f, 20f, 30f), new Vector3(10f, 20f, 30f) },
        { new Vector3(0f, 360f, -360f), new Vector3(0f, 0f, 0f) },
        { new Vector3(45f, 180f, -10f), new Vector3(45f, 180f, 350f) },
        { new Vector3(0f, -0.001f, 0f), new Vector3(0f, 359.999f, 0f) },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAngles_ReadBackEachIn0To360(Vector3 set, Vector3 expected)
    {
        Vector3 read = Quaternion.Euler(set).eulerAngles;
        for (int i = 0; i < 3; i++)
            Assert.InRange(read[i], 0f, 359.99999f);
        Near(expected, read, 2e-3f);
    }

    [Fact]
    public void EulerAngles_ReadBackTheSameRotation_OverAGridIncludingStraightUpAndDown()
    {
        // Steps of 45, 60 and 90 are exact in float, so the loops do reach their end values,
        // including x = 90 and x = -90.
        for (float x = -180f; x <= 180f; x += 45f)
        {
            for (float y = -360f; y <= 360f; y += 60f)
            {
                for (float z = -90f; z <= 90f; z += 90f)
                {
                    Quaternion q = Quaternion.Euler(x, y, z);
                    Vector3 read = q.eulerAngles;
                    Assert.True(read.x is >= 0f and < 360f && read.y is >= 0f and < 360f && read.z is >= 0f and < 360f, $"{read}");
                    // Compares rotations rather than angles: at x = 90 or -90, y and z turn about
                    // the same line, so many triples describe one rotation and the one read back
                    // may differ from the one set.
                    Assert.True(Quaternion.Angle(q, Quaternion.Euler(read)) < 0.05f, $"({x}, {y}, {z}) read {read}");
                }
            }
        }
    }

    [Fact]
    public void Rotations_FollowTheAxisConventions()
    {
        // A positive turn about y takes +z toward +x; Euler applies z, then x, then y.
        Near(Vector3.right, Quaternion.Euler(0f, 90f, 0f) * Vector3.forward);
        Near(Vector3.down, Quaternion.Euler(90f, 0f, 0f) * Vector3.forward);
        // The rightmost factor acts first, so this turns 10 about z, then 20 about x, then 30
        // about y.
        Quaternion zxy = Quaternion.AngleAxis(30f, Vector3.up) * Quaternion.AngleAxis(20f, Vector3.right) * Quaternion.AngleAxis(10f, Vector3.forward);
        Assert.True(Quaternion.Angle(zxy, Quaternion.Euler(20f, 30f, 10f)) < 1e-3f);
    }

    [Fact]
    public void TransformHelpers_LookAtRotateAndDirections()
    {
        using var run = new TestRuntime();
        var parent = new GameObject("parent");
        parent.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        parent.transform.position = new Vector3(1f, 0f, 0f);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0f, 0f, 2f);

        // The parent's turn takes the child's local +z to world +x, so 2 along z becomes 2 along x
        // from the parent at x = 1.
        Near(new Vector3(3f, 0f, 0f), child.transform.position);
        Near(Vector3.right, child.transform.forward);
        Near(Vector3.forward, parent.transform.TransformDirection(Vector3.left));

        child.transform.LookAt(new Vector3(3f, 0f, 5f));
        Near(Vector3.forward, child.transform.forward);
        // The angles are in world space: the child reads 0 although its parent is turned by 90.
        Assert.Equal(0f, child.transform.eulerAngles.y, 3);

        // Rotate turns about the object's own axes unless asked for world axes.
        var tilted = new GameObject("tilted");
        tilted.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        tilted.transform.Rotate(0f, 90f, 0f);
        // In its own frame the turn takes forward to the object's right, which the 90 degree roll
        // has pointed up.
        Near(Vector3.up, tilted.transform.forward);
        var world = new GameObject("world");
        world.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        world.transform.Rotate(new Vector3(0f, 90f, 0f), Space.World);
        // The roll about z leaves forward alone, and the world turn then takes it to +x.
        Near(Vector3.right, world.transform.forward);
    }

    /// <summary>
    /// The second case has only 1 left to go and must stop at 10, not 12; the third shows that the
    /// step stays positive when moving down.
    /// </summary>
    public static TheoryData<float, float, float, float> MoveTowardsCases => new()
    {
        { 0f, 10f, 3f, 3f },
        { 9f, 10f, 3f, 10f },
        { 10f, 0f, 4f, 6f },
    };

    [Theory]
    [MemberData(nameof(MoveTowardsCases))]
    public void MoveTowards_NeverOvershoots(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step), 5);
        Near(new Vector3(expected, 0f, 0f), Vector3.MoveTowards(new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), step));
    }

    [Fact]
    public void SeededRandom_RepeatsAndKeepsItsRanges()
    {
        // Opens and disposes a runtime on each call, so every sequence starts afresh from its
        // seed.
        int[] Draw(int seed)
        {
            using var run = new TestRuntime(seed);
            return Enumerable.Range(0, 50).Select(_ => Random.Range(0, 3)).ToArray();
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.DoesNotContain(3, Draw(5));
        // For whole numbers the upper bound is left out: Range(0, 3) yields 0, 1 and 2.
        Assert.Equal([0, 1, 2], Draw(5).Distinct().Order());

        using var r = new TestRuntime(1);
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(4, Random.Range(4, 4));
        for (int i = 0; i < 1000; i++)
            Assert.InRange(Random.Range(0.2f, 0.9f), 0.2f, 0.9f);
    }
}
