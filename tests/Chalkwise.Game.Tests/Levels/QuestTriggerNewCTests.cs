/*
 * Checks a quest zone that asks a question in a window, using key presses and clicks in a small
 * world built by the constructor. That world holds a teacher tagged as the player, a trigger box,
 * and three quest givers sharing one quest list. A test usually calls StepIn first, because the
 * zone learns its player from the contact, then presses E or U and clicks the window's rectangles.
 * Time.timeScale shows whether the window holds the game: 0 while it is open, 1 once it is closed.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Shared;
using Chalkwise.Game.Tests.World;

namespace Chalkwise.Game.Tests.Levels;

public sealed class QuestTriggerNewCTests : IDisposable
{
    private readonly WorldRun _run = new();
    private readonly QuestTriggerNewC _zone;
    private readonly GameObject _teacher;
    private readonly QuestStatC _stats;
    /// <summary>
    /// Clicks aim at the rectangles that the zone's own Layout gives for a 1280 by 720 screen, so
    /// the run's screen has to match that size.
    /// </summary>
    private readonly (Rect Window, Rect Label, Rect Yes, Rect No, Rect Ok, Rect Marker) _layout = QuestTriggerNewC.Layout(1280, 720);

    public QuestTriggerNewCTests()
    {
        // Awake waits until this block ends, so the components wake with their fields and
        // references already filled in.
        using (_run.Runtime.DeferAwake())
        {
            _teacher = new GameObject("Teacher") { tag = Tags.Player };
            // The box below is 3 wide around the origin and reaches only 1.5 each way, so at z =
            // -10 the teacher starts outside it.
            _teacher.transform.position = new Vector3(0f, 0f, -10f);
            _teacher.AddComponent<CharacterController>().center = new Vector3(0f, 1f, 0f);
            _stats = _teacher.AddComponent<QuestStatC>();
            _stats.questProgress = new int[3];

            QuestDataC data = new GameObject("QuestData").AddComponent<QuestDataC>();
            data.questData =
            [
                new QuestEntry { description = "Bring the baker three loaves.", finishProgress = 1 },
                new QuestEntry { description = "Find the lost cat.", finishProgress = 2 },
                new QuestEntry { description = "Ring the school bell.", finishProgress = 0 },
            ];
            var zone = new GameObject("QuestZone");
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3f, 2f, 3f);
            _zone = zone.AddComponent<QuestTriggerNewC>();
            _zone.textWindow = new Texture2D("window");
            _zone.button = new Texture2D("marker");
            _zone.questClients = new GameObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var giver = new GameObject($"Giver{i}");
                QuestClientC client = giver.AddComponent<QuestClientC>();
                // The id doubles as the index into questData and questProgress, so giver i stands
                // for entry i of both.
                client.questId = i;
                client.questData = data;
                _zone.questClients[i] = giver;
            }
        }
        _run.Frames(1);
    }

    public void Dispose() => _run.Dispose();

    private void StepIn()
    {
        // The origin is the middle of the box. The frames that follow let the trigger contact be
        // noticed before a test acts on it.
        _teacher.transform.position = Vector3.zero;
        _run.Frames(2);
    }

    [Fact]
    public void EOutsideTheZone_DoesNothing_InsideItOpensTheQuestion_AndHoldsTheGame()
    {
        _run.Press(KeyCode.E);
        Assert.False(_zone.showWindow);
        Assert.Equal(1f, Time.timeScale);

        StepIn();
        Assert.True(_zone.enter);
        Assert.Same(_teacher, _zone.player);
        _run.Press(KeyCode.E);

        Assert.True(_zone.showWindow);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(TouchInput.cursorLocked);
    }

    [Fact]
    public void YesThenOk_ShowsTheGiversQuest_ThenClosesTheWindowAtTimeScaleOne()
    {
        StepIn();
        _run.Press(KeyCode.E);
        // The game stands still at time scale 0 here, yet the window must go on taking clicks.
        _run.Click(_layout.Yes);
        Assert.True(_zone.showQuest);
        Assert.Equal("Bring the baker three loaves.", _zone.questDescription);
        Assert.Equal(0f, Time.timeScale);

        _run.Click(_layout.Ok);
        Assert.False(_zone.showWindow);
        Assert.False(_zone.showQuest);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void No_ClosesTheQuestion_LocksThePointer_AndLetsTheGameRun()
    {
        StepIn();
        _run.Press(KeyCode.E);
        _run.Click(_layout.No);

        Assert.False(_zone.showWindow);
        Assert.Equal(1f, Time.timeScale);
        // The reverse of opening the window, which frees the pointer.
        Assert.True(TouchInput.cursorLocked);
    }

    [Fact]
    public void U_ShowsTheSuccessText_AndItsOkCloses()
    {
        StepIn();
        // U works without E: the success text opens with no question before it.
        _run.Press(KeyCode.U);
        Assert.True(_zone.showSuccess);
        Assert.Equal("Congratz you won\nwithout any hussle !", _zone.questDescription);
        Assert.Equal(0f, Time.timeScale);

        _run.Click(_layout.Ok);
        Assert.False(_zone.showSuccess);
        Assert.False(_zone.showWindow);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void LeavingTheZone_ClearsEnter_ButKeepsThePlayer()
    {
        StepIn();
        _teacher.transform.position = new Vector3(0f, 0f, -10f);
        _run.Frames(2);

        Assert.False(_zone.enter);
        // The reference outlives the visit, so enter, and not player, tells whether the teacher is
        // inside.
        Assert.Same(_teacher, _zone.player);
    }

    /// <summary>
    /// The first giver is passed at 10 but not at 9. With 10 and 11 the first two are passed and
    /// the step is 2, the last index, where it stays in the last row too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    [InlineData(new[] { 10, 0, 0 }, 1)]
    [InlineData(new[] { 9, 0, 0 }, 0)]
    [InlineData(new[] { 10, 11, 0 }, 2)]
    [InlineData(new[] { 10, 11, 9 }, 2)]
    public void CheckQuestSequence_PassesEveryGiverWhoseQuestIsFinished_AndStaysOnTheLast(int[] progress, int step)
    {
        StepIn();
        // The array is swapped on the teacher's own component, which the zone reaches through the
        // player it met in StepIn.
        _stats.questProgress = progress;
        _zone.CheckQuestSequence();

        Assert.Equal(step, _zone.questStep);
        Assert.Equal("QuestData", _zone.questData!.name);
    }
}
