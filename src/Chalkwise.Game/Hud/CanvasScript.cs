using Chalkwise.Game.Kits;
using Chalkwise.Game.Levels;
using Chalkwise.Game.Player;
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Hud;

/// <summary>
/// Drives the level's heads-up display: the staged introduction of its elements, the two plain dialogs and the
/// eat button with its bar. Sits on the in-level canvas.
/// </summary>
public class CanvasScript : StagedIntroduction
{
    public const string NewQuestText = "Get Ready For New Quest";
    public const float EatStep = 0.2f;
    private const int PlainDialogClosed = 50;

    public GameObject?[] playerList = new GameObject?[3];
    public GameObject? player;
    public Image? Eat;
    public Image? EatBAR;
    public bool allowEat = true;
    public float eatProgress = 1f;
    public bool newQuest;
    public bool StartAgain;
    public bool startFlow = true;
    public QuestManager? qm;

    // The display examines only the first three teachers; past them the controller found at start counts.
    protected override PlayerInputControllerC? Counter =>
        player is not null && Alive(player) && player.GetComponent<PlayerInputControllerC>() is { } own ? own : playerClass;

    protected override float NotifierWait => 2f;
    protected override float InfoButtonWait => 2f;
    protected override GameObject? DialogHolder => DialogBox is not null && Alive(DialogBox) ? DialogBox.gameObject : null;

    public override void Start()
    {
        tutorialAccess = PrefKeys.TutorialAccess.Get();
        playerClass = FindObjectOfType<PlayerInputControllerC>();
        qm = FindObjectOfType<QuestManager>();
    }

    public override void Update()
    {
        if (startFlow)
        {
            for (int i = 0; i < 3 && i < playerList.Length; i++)
            {
                GameObject? entry = playerList[i];
                if (entry is not null && Alive(entry) && entry.activeSelf)
                    player = entry;
            }
            startFlow = false;
        }
        if (IntroductionDue)
            StartIntroduction();
    }

    /// <summary>The dialog box's close button.</summary>
    public void closeDialog()
    {
        PlayerInputControllerC? counter = Counter;
        if (counter is not null)
            counter.tutorialprogress++;
        if (StartAgain)
        {
            Show(DialogBox, false);
            StartAgain = false;
            SetProgress(counter, PlainDialogClosed);
            Time.timeScale = 1f;
        }
        if (newQuest)
        {
            Show(DialogBox, false);
            newQuest = false;
            TouchInput.LockCursor();
            SetProgress(counter, PlainDialogClosed);
            Time.timeScale = 1f;
        }
        if (counter is not null)
            AdvanceStep(counter.tutorialprogress);
    }

    /// <summary>"Get Ready For New Quest": holds the game until the dialog is closed.</summary>
    public void StartNewQuest(bool flag)
    {
        qm = FindObjectOfType<QuestManager>();
        Show(DialogBox, true);
        TouchInput.UnlockCursor();
        Text? text = DialogBox is not null && Alive(DialogBox) ? DialogBox.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (text is not null)
            text.text = NewQuestText;
        Time.timeScale = 0f;
        newQuest = flag;
    }

    /// <summary>The dialog after a time-up; it keeps whatever text it showed last.</summary>
    public void TimeUpStartAgain()
    {
        Show(DialogBox, true);
        Time.timeScale = 0f;
        StartAgain = true;
    }

    /// <summary>The teacher stepped into an eating zone.</summary>
    public void showEat()
    {
        PlayerInputControllerC? teacher = FindObjectOfType<PlayerInputControllerC>();
        if (teacher is not null)
            teacher.eats = true;
        Show(Eat, true);
    }

    public void hideEat() => Show(Eat, false);

    /// <summary>The eat button: one bite off the bar; the bite that would empty it hides the button and refills the bar.</summary>
    public bool Eatbar()
    {
        if (eatProgress > EatStep)
        {
            eatProgress -= EatStep;
            if (EatBAR is not null)
                EatBAR.fillAmount = eatProgress;
            allowEat = true;
            return true;
        }
        Show(Eat, false);
        eatProgress = 1f;
        allowEat = false;
        return false;
    }

    protected override void OnIntroductionStart() => Show(infoButton, false);

    private static void SetProgress(PlayerInputControllerC? counter, int progress)
    {
        if (counter is not null)
            counter.tutorialprogress = progress;
    }

    protected override void OnSeventhClosed() => Show(infoButton, true);

    protected override void OnFinished() => qm?.getQuest(0);
}
