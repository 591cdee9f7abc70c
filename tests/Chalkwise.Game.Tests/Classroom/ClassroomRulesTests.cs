using Chalkwise.Game.Classroom;

namespace Chalkwise.Game.Tests.Classroom;

public sealed class ClassroomRulesTests
{
    [Theory]
    [InlineData(2, "Gary", true)]
    [InlineData(2, "JapaneseGirlStudent2", true)]
    [InlineData(2, "Blackboard", false)]
    [InlineData(2, "crm_wallB", false)]
    [InlineData(1, "crm_lockerA01", true)]
    [InlineData(1, "JapaneseGirlStudent2", false)]
    [InlineData(4, "jimmy", true)]
    [InlineData(4, "Gary", false)]
    [InlineData(4, "Jimmy", false)]
    [InlineData(0, "Gary", null)]
    [InlineData(8, "Gary", null)]
    [InlineData(10, "jimmy", null)]
    public void LookTest_PerQuest(int quest, string hitName, bool? expected)
    {
        Assert.Equal(expected, LookTest.Seeing(quest, hitName));
        // A quest that never reads the ray does not cast it.
        Assert.Equal(expected is not null, LookTest.Watches(quest));
    }

    public static TheoryData<int, string, string, string, Verdict> VerdictCases => new()
    {
        // the recorded culprit is caught and raises its hands; the arrow stays in quests 6 and 8
        { 0, "Thrower", "Thrower", "", new Verdict(VerdictKind.Catch, "HandsUp", HidesArrow: true) },
        { 2, "Gary", "Gary", "", new Verdict(VerdictKind.Catch, "HandsUp", HidesArrow: true) },
        { 6, "Book", "Book", "", new Verdict(VerdictKind.Catch, "HandsUp") },
        { 8, "Tv1", "Tv1", "", new Verdict(VerdictKind.Catch, "HandsUp") },
        // anybody else, also before any act, loses the level
        { 2, "JapaneseGirlStudent2", "Gary", "", Verdict.Failed },
        { 0, "Thrower", "", "", Verdict.Failed },
        { 5, "A", "", "", Verdict.Failed },
        { 10, "Gary", "", "", Verdict.Failed },
        // the second recorded name counts only in quest 9
        { 4, "jimmy", "other", "jimmy", Verdict.Failed },
        // quests 3 and 7: whoever is in reach, also before any act
        { 3, "Anyone", "", "", new Verdict(VerdictKind.Catch, "S_Greeting") },
        { 7, "Anyone", "Someone", "", new Verdict(VerdictKind.Catch, "HandsUp") },
        // quest 9: either of the pair; the two named students hand back their item
        { 9, "Jimmy1", "Jimmy1", "Gary1", new Verdict(VerdictKind.Catch, HandBackItem: 4) },
        { 9, "Gary1", "Jimmy1", "Gary1", new Verdict(VerdictKind.Catch, HandBackItem: 5) },
        { 9, "Pal", "Other", "Pal", new Verdict(VerdictKind.Catch) },
        { 9, "Gary1", "", "", Verdict.Failed },
        { 9, "Bystander", "Jimmy1", "Gary1", Verdict.Failed },
        // free mode never records a culprit; a name equal to the empty record is the only way to escape
        { 10, "", "", "", Verdict.Nothing },
    };

    [Theory]
    [MemberData(nameof(VerdictCases))]
    public void Verdict_Table(int quest, string student, string culprit, string culprit2, Verdict expected) =>
        Assert.Equal(expected, PunishmentVerdict.Decide(quest, student, culprit, culprit2));

    [Theory]
    [InlineData(0, 0, 80f, 85f)]
    [InlineData(5, 0, 155f, 60f)]
    [InlineData(5, 1, 80f, 85f)]
    [InlineData(5, 2, 300f, 85f)]
    [InlineData(5, 3, 300f, 85f)]
    [InlineData(8, 0, 0f, 120f)]
    [InlineData(8, 1, -65f, 130f)]
    [InlineData(8, 2, 120f, 130f)]
    public void LaunchForces_ExtraPerThrower(int quest, int thrower, float sideways, float upward) =>
        Assert.Equal(new Vector3(sideways, upward, 0f), LaunchForces.Extra(quest, thrower));

    [Fact]
    public void LaunchForces_TowardAimIs500AndZeroWhenAtTheAim()
    {
        Assert.Equal(new Vector3(0f, 0f, 500f), LaunchForces.TowardAim(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 13f)));
        Assert.Equal(Vector3.zero, LaunchForces.TowardAim(Vector3.one, Vector3.one + new Vector3(0f, 0.000001f, 0f)));
    }
}
