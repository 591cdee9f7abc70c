namespace Chalkwise.Game.Shared;

/// <summary>
/// Analytics event names. Level events end in the level number (quest number + 1) and exist only for the story
/// quests 0 to 9; free mode sends none of them.
/// </summary>
public static class LevelEvents
{
    public const string Started = "Level_Started";
    public const string Success = "Level_Success";
    public const string Failed = "Level_Failed";
    public const string Skip = "Level_Skip";
    public const string PauseRestart = "Level_Pause_Restart";
    public const string FailRestart = "Level_Fail_Restart";
    public const string RestartSuccess = "Level_Restart_Success";
    public const string PauseHome = "Level_Pause_Home";
    public const string FailHome = "Level_Fail_Home";
    public const string HomeSuccess = "Level_Home_Success";

    public const string GameStarted = "Game_Started";
    public const string GameRateUs = "Game_Rate_Us";
    public const string GameReset = "Game_Reset";
    public const string GameExit = "Game_Exit";

    public const int LastStoryQuest = 9;

    /// <summary>"Level_Started: 1" for quest 0 … "Level_Started: 10" for quest 9; null outside the story quests.</summary>
    public static string? ForQuest(string eventBase, int questId) =>
        questId is >= 0 and <= LastStoryQuest ? $"{eventBase}: {questId + 1}" : null;

    /// <summary>"Selected_Player : 1" … "Selected_Player : 4" (note the space before the colon).</summary>
    public static string SelectedPlayer(int teacherIndex) => $"Selected_Player : {teacherIndex + 1}";
}
