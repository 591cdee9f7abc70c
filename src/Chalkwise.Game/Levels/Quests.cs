namespace Chalkwise.Game.Levels;

/// <summary>
/// The quest catalogue: the authored quests and the one currently loaded. Sits on the level-controller object;
/// the main scene authors <see cref="allQuests"/> (entries 0 to 10, free mode is 10).
/// </summary>
public class Quests : Behaviour
{
    /// <summary>One target of a quest: a name that progress reports match exactly, and how many reports it needs.</summary>
    public sealed class Kill
    {
        public string name = "Target Info";
        public string target = "";
        public int amount;
    }

    /// <summary>One authored quest. The flags are for authors; the game never reads them.</summary>
    public sealed class AllQuests
    {
        public string name = "Quest";
        public string statement = "";
        public bool kill;
        public bool reach;
        public bool eat;
        public Kill[] targets = [new(), new(), new(), new(), new()];
    }

    public AllQuests[] allQuests = [new(), new(), new(), new(), new()];
    public string[] targets = [];
    public int[] Amount = [];
    public string quest = "";

    /// <summary>Loads quest <paramref name="questNumber"/> into fresh arrays; false, unchanged, when it is not authored.</summary>
    public bool setQuest(int questNumber)
    {
        if (questNumber < 0 || questNumber >= allQuests.Length)
        {
            Debug.Log("No further quests are added !");
            return false;
        }
        AllQuests entry = allQuests[questNumber];
        quest = entry.statement ?? "";
        Kill[] list = entry.targets ?? [];
        targets = new string[list.Length];
        Amount = new int[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            targets[i] = list[i].target;
            Amount[i] = list[i].amount;
        }
        return true;
    }

    public string[] getQuestTarget() => targets;
    public int[] getQuestTargetAmount() => Amount;
    public string getStatement() => quest;
}
