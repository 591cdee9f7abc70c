/*
 * Tests the creatures' counterpart of the character poses: Classify maps state names to a
 * CreaturePoseKind, with Graze as the fallback for empty and null, and Evaluate gives the pose at
 * a time, for a bird or another body.
 */
namespace Chalkwise.Engine.Raylib.Tests;

public class CreaturePosesTests
{
    [Theory]
    [InlineData("Idle", "Graze")]
    [InlineData("Graze", "Graze")]
    [InlineData("Walk", "Walk")]
    [InlineData("Run", "Run")]
    [InlineData("Hurt", "Hurt")]
    [InlineData("TuskAttack", "Charge")]
    [InlineData("Swim", "Swim")]
    [InlineData("Fly", "Fly")]
    [InlineData("Die", "Fall")]
    [InlineData("", "Graze")]
    [InlineData(null, "Graze")]
    public void StateName_ShowsItsPose(string? state, string expected) =>
        Assert.Equal(Enum.Parse<CreaturePoseKind>(expected), CreaturePoses.Classify(state));

    /// <summary>
    /// Run is tried on both bodies, Swim and Fly only on the bird.
    /// </summary>
    [Theory]
    [InlineData("Walk", false)]
    [InlineData("Run", false)]
    [InlineData("Hurt", false)]
    [InlineData("Charge", false)]
    [InlineData("Fall", false)]
    [InlineData("Run", true)]
    [InlineData("Swim", true)]
    [InlineData("Fly", true)]
    public void EveryPose_MovesTheBodyOtherwiseThanGrazing(string name, bool bird)
    {
        CreaturePoseKind kind = Enum.Parse<CreaturePoseKind>(name);
        float most = 0f;
        for (float t = 0f; t < 2f; t += 0.05f)
        {
            CreaturePose a = CreaturePoses.Evaluate(kind, t, bird), g = CreaturePoses.Evaluate(CreaturePoseKind.Graze, t, bird);
            // The largest gap in one part decides, not the sum. Lift is scaled by 100 to weigh
            // against the angles: a rise of 0.11 counts as 11 and passes the limit of 10 alone.
            float[] diff =
            [
                a.FrontLeft - g.FrontLeft, a.FrontRight - g.FrontRight, a.BackLeft - g.BackLeft, a.BackRight - g.BackRight,
                a.Neck - g.Neck, a.Head - g.Head, a.BodyPitch - g.BodyPitch, a.BodyRoll - g.BodyRoll, a.Wings - g.Wings,
                100f * (a.Lift - g.Lift),
            ];
            most = MathF.Max(most, diff.Max(MathF.Abs));
        }
        Assert.True(most > 10f, $"{kind} differs from grazing by at most {most}");
    }

    [Fact]
    public void TheTuskCharge_LiftsTheHeadAtTheThrust()
    {
        float crouched = CreaturePoses.Evaluate(CreaturePoseKind.Charge, 0.35f, bird: false).Head;
        float thrust = CreaturePoses.Evaluate(CreaturePoseKind.Charge, 0.5f, bird: false).Head;
        // A larger Head value means a raised head, so it must rise by over 30 between the two
        // moments.
        Assert.True(thrust > crouched + 30f);
    }
}
