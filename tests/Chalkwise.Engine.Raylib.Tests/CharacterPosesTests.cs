/*
 * Pins down the two steps that animate a character: Classify turns a state name into a PoseKind,
 * and Evaluate turns a PoseKind and a time into joint rotations and an offset. The name tests
 * demand exact kinds, while the pose tests only bound angles and directions, so a pose can be
 * retuned within those limits. Forward and Difference reduce poses to single numbers for these
 * checks.
 */
namespace Chalkwise.Engine.Raylib.Tests;

public class CharacterPosesTests
{
    /// <summary>
    /// Case does not matter, and the more specific meaning has to win: "Crouch_WalkFwdLoop" is
    /// CrouchWalk although it contains "Walk", and "gun idle" is GunIdle, not Idle. Null, empty and
    /// unmatched names such as "Turn180" fall back to Idle.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Idle")]
    [InlineData("idle", "Idle")]
    [InlineData("WalkFwdLoop", "Walk")]
    [InlineData("walk", "Walk")]
    [InlineData("Run", "Run")]
    [InlineData("running", "Run")]
    [InlineData("Crouch_WalkFwdLoop", "CrouchWalk")]
    [InlineData("S_Throwing", "Throw")]
    [InlineData("Cheat", "Cheat")]
    [InlineData("HandsUp", "HandsUp")]
    [InlineData("S_Greeting", "Greet")]
    [InlineData("S_Thinking", "Think")]
    [InlineData("BenchSittingTransitions", "Sit")]
    [InlineData("ButtonPush_RH", "PushButton")]
    [InlineData("S_Pick_object", "PickUp")]
    [InlineData("S_Jump_standing", "Jump")]
    [InlineData("punch", "Punch")]
    [InlineData("TuskComboAttack", "Punch")]
    [InlineData("blend_shoot_1", "Shoot")]
    [InlineData("gun idle", "GunIdle")]
    [InlineData("GunIdle", "GunIdle")]
    [InlineData("Attack1", "Punch")]
    [InlineData("Attack2", "Hook")]
    [InlineData("Attack3", "Kick")]
    [InlineData("Fall", "Fall")]
    [InlineData("hurt", "Hurt")]
    [InlineData("Turn180", "Idle")]
    [InlineData("", "Idle")]
    [InlineData(null, "Idle")]
    public void StateName_ShowsItsPose(string? state, string expected) =>
        Assert.Equal(Enum.Parse<PoseKind>(expected), CharacterPoses.Classify(state));

    // The word after "idle" picks one of three idles by a hash that never changes between runs or machines.
    [Theory]
    [InlineData("Idle1", "IdleLookAround")]
    [InlineData("Idle2", "IdleLookAround")]
    [InlineData("Idle3", "IdleShift")]
    [InlineData("Idle4", "IdleLookAround")]
    [InlineData("Idle_Bored", "Idle")]
    [InlineData("IdleLook", "Idle")]
    public void IdleVariation_AlwaysShowsTheSameOfTheThreeIdles(string state, string expected)
    {
        Assert.Equal(Enum.Parse<PoseKind>(expected), CharacterPoses.Classify(state));
        // The repeated call shows that the first one left nothing behind that changes the answer.
        Assert.Equal(Enum.Parse<PoseKind>(expected), CharacterPoses.Classify(state));
    }

    /// <summary>
    /// Built from the enum itself, so a new PoseKind is tested without an edit here. Only Idle is
    /// left out; the idle variations must differ from it too.
    /// </summary>
    public static TheoryData<string> ActivePoses()
    {
        var data = new TheoryData<string>();
        foreach (PoseKind k in Enum.GetValues<PoseKind>())
        {
            if (k != PoseKind.Idle)
                data.Add(k.ToString());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ActivePoses))]
    public void EveryPose_LooksDifferentFromStandingIdle(string name)
    {
        PoseKind kind = Enum.Parse<PoseKind>(name);
        // Sampled over two seconds: a pose that moves only part of the time still has to show.
        float most = 0f;
        // Both poses are taken at the same t, so idle's own movement is not mistaken for a
        // difference.
        for (float t = 0f; t < 2f; t += 0.05f)
            most = MathF.Max(most, Difference(CharacterPoses.Evaluate(kind, t), CharacterPoses.Evaluate(PoseKind.Idle, t)));
        Assert.True(most > 15f, $"{kind} differs from idle by at most {most:0.0} degrees");
    }

    [Fact]
    public void Walking_SwingsLegsAndArmsInOpposition()
    {
        JointPose p = CharacterPoses.Evaluate(PoseKind.Walk, 0.14f);
        float legLeft = Forward(p.LegLeft), legRight = Forward(p.LegRight), armLeft = Forward(p.ArmLeft);
        // A negative product means opposite signs, one limb forward and one back; a limb hanging
        // straight down gives 0 and fails.
        Assert.True(legLeft * legRight < 0f, "legs swing the same way");
        Assert.True(legLeft * armLeft < 0f, "the left arm swings with the left leg");
    }

    [Fact]
    public void HandsUp_RaisesBothArmsAboveTheShoulders()
    {
        JointPose p = CharacterPoses.Evaluate(PoseKind.HandsUp, 0.5f);
        // A hanging arm points down, so its rotated down vector shows where the hand goes; y above
        // 0.8 is within about 37 degrees of straight up.
        Assert.True((p.ArmLeft * Vector3.down).y > 0.8f);
        Assert.True((p.ArmRight * Vector3.down).y > 0.8f);
    }

    [Fact]
    public void Falling_EndsLyingDown()
    {
        JointPose p = CharacterPoses.Evaluate(PoseKind.Fall, 3f);
        // Below 0.1 either way, the body's axis is within about 6 degrees of level, whether it
        // fell forward or back.
        Assert.True(MathF.Abs((p.Body * Vector3.up).y) < 0.1f, "the body should lie flat");
        Assert.True(p.Offset.y < -0.3f);
    }

    [Fact]
    public void Sitting_LowersTheHipsWithThighsForward()
    {
        JointPose p = CharacterPoses.Evaluate(PoseKind.Sit, 1f);
        Assert.True(p.Offset.y < -0.15f);
        // Above 0.9, the thigh is within about 26 degrees of straight forward.
        Assert.True((p.LegLeft * Vector3.down).z > 0.9f, "thighs should point forward");
    }

    /// <summary>How far a limb hanging down has swung forward (+) or back (-), in engine space.</summary>
    private static float Forward(Quaternion q) => (q * Vector3.down).z;

    /// <summary>
    /// Returns the largest single difference, not a sum, so one moving joint is enough. The offset
    /// is scaled to compare with degrees: a shift of 0.1 counts as 20, past the limit of 15. Both
    /// arrays must list the joints in the same order, as they are compared by index.
    /// </summary>
    private static float Difference(JointPose a, JointPose b)
    {
        Quaternion[] qa = [a.Body, a.Torso, a.Head, a.ArmLeft, a.ArmRight, a.LegLeft, a.LegRight];
        Quaternion[] qb = [b.Body, b.Torso, b.Head, b.ArmLeft, b.ArmRight, b.LegLeft, b.LegRight];
        float most = (a.Offset - b.Offset).magnitude * 200f;
        for (int i = 0; i < qa.Length; i++)
            most = MathF.Max(most, Quaternion.Angle(qa[i], qb[i]));
        return most;
    }
}
