namespace Chalkwise.Game.Save;

/// <summary>Every key the game keeps in the preference store, declared once with its kind and default.</summary>
public static class PrefKeys
{
    // Progress and economy.
    public static readonly PrefKey<int> TotalScore = new("TotalScore", defaultValue: 0);
    public static readonly PrefKey<int> SavedQuest = new("SavedQuest", defaultValue: 0);
    public static readonly PrefKey<int> Quest = new("Quest", defaultValue: 0);
    public static readonly PrefKey<int> FreeMode = new("FreeMode", defaultValue: 0);
    public static readonly PrefKey<string> FreeModeLock = new("FreeModeLock", defaultValue: "");
    public static readonly PrefKey<int> SkipLevel = new("skiplvl", defaultValue: 0);

    // Teachers owned; the first teacher is always owned and has no key.
    public static readonly PrefKey<int> Car1 = new("car1", defaultValue: 0);
    public static readonly PrefKey<int> Car2 = new("car2", defaultValue: 0);
    public static readonly PrefKey<int> Car3 = new("car3", defaultValue: 0);

    // First-visit and tutorial flags.
    public static readonly PrefKey<int> OnBoardIn = new("OnBoardIn", defaultValue: 0);
    public static readonly PrefKey<int> OnBoardInapp = new("OnBoardInapp", defaultValue: 0);
    public static readonly PrefKey<int> OnBoardCr = new("OnBoardCr", defaultValue: 0);
    public static readonly PrefKey<int> Tutorial = new("Tutorial", defaultValue: 0);
    public static readonly PrefKey<string> TutorialAccess = new("tutorialAccess", defaultValue: "");
    public static readonly PrefKey<int> PrivacyPolicy = new("PrivacyPolicy", defaultValue: 0);
    public static readonly PrefKey<int> StorySeen = new("StorySeen", defaultValue: 0);

    // Settings: 0 = sound on (also when missing), 1 = sound off.
    public static readonly PrefKey<int> Sound = new("sound", defaultValue: 0);

    // Daily reward clock: the moment the next reward falls due, always written together.
    public static readonly PrefKey<int> Days = new("Days", defaultValue: 0);
    public static readonly PrefKey<int> Year = new("year", defaultValue: 0);
    public static readonly PrefKey<int> Month = new("month", defaultValue: 0);
    public static readonly PrefKey<int> Day = new("day", defaultValue: 0);
    public static readonly PrefKey<int> Hour = new("hour", defaultValue: 0);
    public static readonly PrefKey<int> Minute = new("minute", defaultValue: 0);
    public static readonly PrefKey<int> Second = new("second", defaultValue: 0);

    // Waiting time in minutes of the growing timed reward; missing or 0 counts as 1.
    public static readonly PrefKey<int> AddMoreTime = new("addmoretime", defaultValue: 0);

    /// <summary>The owned-teacher keys for teachers 1 to 3 (index 0 of the shop has none).</summary>
    public static IReadOnlyList<PrefKey<int>> TeacherOwned { get; } = [Car1, Car2, Car3];
}
