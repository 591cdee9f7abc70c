using Chalkwise.Game.Save;

namespace Chalkwise.Game.Levels;

/// <summary>Progress bookkeeping called when a level is won: stores the next quest and unlocks it once, with a bonus.</summary>
public class CLProgress : Behaviour
{
    public const int UnlockBonus = 1000;
    public const int LastUnlockingQuest = 8;

    /// <summary>For quest q up to 8: q + 1 under <paramref name="key"/>; a newly unlocked quest pays the bonus once.</summary>
    public void updateLevel(string key, int questNumber)
    {
        if (questNumber > LastUnlockingQuest)
            return;
        Prefs.SetInt(key, questNumber + 1);
        int stored = Prefs.GetInt(key);
        if (PrefKeys.SavedQuest.Get() < stored)
        {
            PrefKeys.SavedQuest.Set(stored);
            Debug.Log("Proceed to level : " + (questNumber + 1));
            PrefKeys.TotalScore.Set(PrefKeys.TotalScore.Get() + UnlockBonus);
        }
    }

    /// <summary>Stores q + 1 under <paramref name="key"/> and raises "SavedQuest" to it: no limit, no bonus, no log line.</summary>
    public int getUpdatedLevel(string key, int questNumber)
    {
        Prefs.SetInt(key, questNumber + 1);
        int stored = Prefs.GetInt(key);
        if (PrefKeys.SavedQuest.Get() < stored)
            PrefKeys.SavedQuest.Set(stored);
        return Prefs.GetInt(key);
    }

    public void ResetData() => PrefKeys.SavedQuest.Set(0);
}
