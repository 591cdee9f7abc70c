using Chalkwise.Game.Ads;
using Chalkwise.Game.Audio;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Shared;

/// <summary>
/// Every class-wide field of the game in one place. Tests (and anything that starts a fresh game in the same
/// process) call <see cref="Reset"/> so no run sees the previous one's values. Add a line for each new static.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        gameplay.count = 0;
        QuestManager.inst = null;
        DisableObj.Instance = null;
        AdwellManager.instance = null;
        LoadingOnMainMenu.firsttime = true;
        TimeReward.instance = null;
        TimeRewardNew.instance = null;
        timescripit.instance = null;
        AppSoundManager.ResetSettings();
    }
}
