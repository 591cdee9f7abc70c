using Chalkwise.Game.Kits;
using Chalkwise.Game.Player;
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Hud;

/// <summary>
/// The staged, dialog-driven introduction of the display's elements shared by the in-level display and the
/// standalone tutorial: each step waits in game time, reveals one element and holds the game on a dialog until
/// the player closes it. The two differ only where the overrides below say.
/// </summary>
public abstract class StagedIntroduction : Behaviour
{
    public const string NotifierText = "Quests Notification will be displayed here";
    public const string NotifierOpen = "Notifier_Open";
    public const string NotifierClose = "Notifier_Close";
    public const string AccessGranted = "true";
    public const string AccessSpent = "false";
    public const int FinalStep = 8;

    public GameObject? minimap;
    public Image? health;
    public Image? panel;
    public Image? notifier;
    public Button? infoButton;
    public Image? DialogBox;
    public Text? showText;
    public string[] dialogs = Enumerable.Repeat("", 8).ToArray();
    public string tutorialAccess = AccessGranted;
    public PlayerInputControllerC? playerClass;

    /// <summary>The controller whose step counter this introduction advances.</summary>
    protected abstract PlayerInputControllerC? Counter { get; }

    /// <summary>Wait after "Notifier_Open" in step 3.</summary>
    protected abstract float NotifierWait { get; }

    /// <summary>Wait before the info button shows in step 5.</summary>
    protected abstract float InfoButtonWait { get; }

    /// <summary>The box the dialogs appear in.</summary>
    protected abstract GameObject? DialogHolder { get; }

    /// <summary>Hides what this variant hides besides the display's elements when the introduction starts.</summary>
    protected abstract void OnIntroductionStart();

    /// <summary>Runs after "run" when the dialog of step 7 is closed.</summary>
    protected abstract void OnSeventhClosed();

    /// <summary>Runs after "run" when the last dialog is closed; the stored access is already spent.</summary>
    protected abstract void OnFinished();

    /// <summary>Closes of a progress that no step matches (above the final step).</summary>
    protected virtual void OnBeyondFinal(int progress) { }

    protected bool IntroductionDue =>
        tutorialAccess == AccessGranted && playerClass is not null && playerClass.tutorial && playerClass.tutorialprogress <= 0;

    protected void StartIntroduction()
    {
        Show(health, false);
        Show(panel, false);
        ShowObject(minimap, false);
        Show(DialogBox, false);
        Show(notifier, true);
        if (Counter is { } counter)
            counter.tutorialprogress++;
        OnIntroductionStart();
        StartCoroutine(ShowHealth());
    }

    /// <summary>Runs the step that the advanced counter now names, if any.</summary>
    protected void AdvanceStep(int progress)
    {
        switch (progress)
        {
            case 2:
                RunGame();
                StartCoroutine(ShowMinimap());
                break;
            case 3:
                RunGame();
                StartCoroutine(OpenNotifier());
                break;
            case 4:
                NotifierAnimation()?.Play(NotifierClose);
                RunGame();
                StartCoroutine(ShowPanel());
                break;
            case 5:
                RunGame();
                StartCoroutine(ShowInfoButton());
                break;
            case 6:
                RunGame();
                StartCoroutine(Pause(0.5f));
                break;
            case 7:
                RunGame();
                OnSeventhClosed();
                StartCoroutine(Pause(0.5f));
                break;
            case FinalStep:
                RunGame();
                PrefKeys.TutorialAccess.Set(AccessSpent);
                OnFinished();
                break;
            default:
                if (progress > FinalStep)
                    OnBeyondFinal(progress);
                break;
        }
    }

    /// <summary>"Break": the dialog for the current step over a held game.</summary>
    protected void BreakGame()
    {
        TouchInput.UnlockCursor();
        ShowObject(DialogHolder, true);
        int step = Counter?.tutorialprogress ?? 0;
        if (showText is not null && step >= 1 && step <= dialogs.Length)
            showText.text = dialogs[step - 1];
        Time.timeScale = 0f;
    }

    /// <summary>"Run": the dialog goes and the game runs again.</summary>
    protected void RunGame()
    {
        ShowObject(DialogHolder, false);
        Time.timeScale = 1f;
        TouchInput.LockCursor();
    }

    protected static void Show(Component? element, bool shown)
    {
        if (element is not null && Alive(element))
            element.gameObject.SetActive(shown);
    }

    protected static void ShowObject(GameObject? obj, bool shown)
    {
        if (obj is not null && Alive(obj))
            obj.SetActive(shown);
    }

    private Animation? NotifierAnimation() =>
        notifier is not null && Alive(notifier) ? notifier.GetComponentInChildren<Animation>(includeInactive: true) : null;

    private IEnumerator ShowHealth()
    {
        yield return new WaitForSeconds(2f);
        Show(health, true);
        BreakGame();
    }

    private IEnumerator ShowMinimap()
    {
        yield return new WaitForSeconds(1f);
        ShowObject(minimap, true);
        BreakGame();
    }

    private IEnumerator OpenNotifier()
    {
        yield return new WaitForSeconds(1f);
        Text? label = notifier is not null && Alive(notifier) ? notifier.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (label is not null)
            label.text = NotifierText;
        NotifierAnimation()?.Play(NotifierOpen);
        yield return new WaitForSeconds(NotifierWait);
        BreakGame();
    }

    private IEnumerator ShowPanel()
    {
        yield return new WaitForSeconds(1f);
        Show(panel, true);
        BreakGame();
    }

    private IEnumerator ShowInfoButton()
    {
        yield return new WaitForSeconds(InfoButtonWait);
        Show(infoButton, true);
        BreakGame();
    }

    private IEnumerator Pause(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        BreakGame();
    }
}
