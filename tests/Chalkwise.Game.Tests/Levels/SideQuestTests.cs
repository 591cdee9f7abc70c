/*
 * Checks three side activities in small worlds: the notice of a free quest, a chain of items to
 * collect, and a rescue point entered twice. Each test builds its objects while Awake is deferred,
 * so that references are in place when the components wake, and runs a frame before acting. It
 * then calls the component's methods directly instead of walking a player into them. The rescue
 * test uses a QuestManager with an empty Start and fills in only the target and amount that the
 * report needs.
 */
using Chalkwise.Game.Levels;
using Chalkwise.Game.Save;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.World;

namespace Chalkwise.Game.Tests.Levels;

public sealed class SideQuestTests : IDisposable
{
    private readonly WorldRun _run = new();
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Quest 4 is the one with a text; its neighbours 3 and 5 show that other numbers leave the
    /// label empty.
    /// </summary>
    [Theory]
    [InlineData(4, "Go Sleep to get Baby Wolf")]
    [InlineData(3, "")]
    [InlineData(5, "")]
    public void FreeQuests_NamesOnlyTheSleepQuest(int number, string shown)
    {
        FreeQuests quests;
        Text text;
        using (_run.Runtime.DeferAwake())
        {
            var hud = new GameObject("HUD");
            quests = hud.AddComponent<FreeQuests>();
            var notifier = new GameObject("SideNotifier");
            notifier.transform.SetParent(hud.transform);
            quests.sideNotifier = notifier.AddComponent<Image>();
            var label = new GameObject("Text");
            // Only sideNotifier is assigned to the component, so the label has to be found as a
            // child of the notifier.
            label.transform.SetParent(notifier.transform);
            text = label.AddComponent<Text>();
        }
        _run.Frames(1);
        quests.StartFreeQuest(number);

        Assert.Equal(shown, text.text);
    }

    [Fact]
    public void ACollectionChainOfThree_PlacesItemsAtEachPositionInTurn_AndNothingAfterTheThirdPickup()
    {
        CollectionQuest chain;
        using (_run.Runtime.DeferAwake())
        {
            var templates = new GameObject("Templates");
            // The tag search skips inactive objects, so the template under this parent is not
            // counted among the placed items.
            templates.SetActive(false);
            var meat = new GameObject("Meat") { tag = Tags.Meat };
            meat.transform.SetParent(templates.transform);
            chain = new GameObject("Chain").AddComponent<CollectionQuest>();
            chain.Meat = meat;
            chain.positions = [Point(1f), Point(2f), Point(3f)];
        }
        _run.Frames(1);
        chain.StartQuest();
        // The first item appears about one second after StartQuest: none at 0.9 s, one at 1.1 s.
        _run.Seconds(0.9);
        Assert.Empty(Items());
        _run.Seconds(0.2);

        var seen = new List<float>();
        for (int pickup = 0; pickup < 3; pickup++)
        {
            GameObject[] items = Items();
            // Exactly one item at each turn means the collected one is gone and the next has been
            // placed within the single frame after gotOne.
            Assert.Single(items);
            seen.Add(items[0].transform.position.x);
            chain.gotOne(items[0]);
            _run.Frames(1);
        }

        Assert.Equal([1f, 2f, 3f], seen);
        Assert.Empty(Items());
        Assert.Equal(3, chain.counter);
    }

    private static GameObject Point(float x)
    {
        var p = new GameObject($"MeatPoint{x}");
        p.transform.position = new Vector3(x, 0f, 0f);
        return p;
    }

    private static GameObject[] Items() => GameObject.FindGameObjectsWithTag(Tags.Meat);

    /// <summary>The level controller without its scene set-up, which needs the whole main scene.</summary>
    private sealed class LevelWithoutSetUp : QuestManager
    {
        public override void Start() { }
    }

    [Fact]
    public void ARescuePointEnteredTwiceInARow_ReportsTheRescueOnce_AndIsGone()
    {
        RescuePoint point;
        QuestManager level;
        GameObject inDanger, rescued, flying;
        // The quest is stored before the point wakes, because the point takes its questId and its
        // starting place from it.
        _run.Runtime.Prefs.SetInt(PrefKeys.Quest.Name, 1);
        using (_run.Runtime.DeferAwake())
        {
            level = new GameObject("QM").AddComponent<LevelWithoutSetUp>();
            inDanger = new GameObject(ObjectNames.CivilianInDanger);
            rescued = new GameObject("Rescued1");
            flying = new GameObject("RescuedFlying1");
            rescued.SetActive(false);
            flying.SetActive(false);
            point = new GameObject("RescuePoint").AddComponent<RescuePoint>();
            // The arrays are indexed by quest id, so quest 1 uses entry 1 and entry 0 can stay
            // null.
            point.civillainsRescued = [null, rescued];
            point.civillainsRescuedFlyingHero = [null, flying];
            point.RescuePositions = [null, Point(5f)];
            point.destinationPositions = [null, Point(9f)];
        }
        _run.Frames(1);
        level.target = [TargetNames.CivilianInDanger];
        // Starting at 2 makes a double report visible: one report leaves 1, two would leave 0.
        level.Amount = [2];
        Assert.Equal(5f, point.transform.position.x);

        // The first entry swaps the endangered student for the rescued ones and moves the point
        // from x = 5 to x = 9. The second hides the rescued ones and the point itself.
        point.CheckPointHandler(point.questId);
        Assert.True(rescued.activeSelf && flying.activeSelf);
        Assert.False(inDanger.activeSelf);
        Assert.Equal(9f, point.transform.position.x);
        point.CheckPointHandler(point.questId);

        Assert.False(rescued.activeSelf || flying.activeSelf);
        Assert.False(point.gameObject.activeSelf);
        Assert.Equal([1], level.Amount);
        Assert.Equal(["1", "triggered", "triggered again"], _run.LogLines.Where(l => l is "1" || l.StartsWith("triggered")));
    }
}
