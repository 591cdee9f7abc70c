using Chalkwise.Game.Player;
using Chalkwise.Game.Save;

namespace Chalkwise.Game.Hud;

/// <summary>
/// A standalone copy of the display's staged introduction that shows its dialogs in its own tutorial box and
/// sets up no quest at the end. Sits on a canvas of a scene that teaches the display.
/// </summary>
public class TutorialScript : StagedIntroduction
{
    public GameObject? player;
    public GameObject? TutorialBox;

    protected override PlayerInputControllerC? Counter =>
        player is not null && Alive(player) && player.GetComponent<PlayerInputControllerC>() is { } own ? own : playerClass;

    protected override float NotifierWait => 1f;
    protected override float InfoButtonWait => 1f;
    protected override GameObject? DialogHolder => TutorialBox;

    public override void Start()
    {
        tutorialAccess = PrefKeys.TutorialAccess.Get();
        playerClass = player is not null && Alive(player) ? player.GetComponent<PlayerInputControllerC>() : null;
        playerClass ??= FindObjectOfType<PlayerInputControllerC>();
    }

    public override void Update()
    {
        if (IntroductionDue)
            StartIntroduction();
    }

    /// <summary>The tutorial box's close button.</summary>
    public void closeDialog()
    {
        PlayerInputControllerC? counter = Counter;
        if (counter is null)
            return;
        counter.tutorialprogress++;
        AdvanceStep(counter.tutorialprogress);
    }

    protected override void OnIntroductionStart() => ShowObject(TutorialBox, false);

    protected override void OnSeventhClosed() { }

    protected override void OnFinished()
    {
        if (Counter is { } counter)
            counter.tutorial = false;
    }

    protected override void OnBeyondFinal(int progress)
    {
        if (progress >= 10)
            RunGame();
    }
}
