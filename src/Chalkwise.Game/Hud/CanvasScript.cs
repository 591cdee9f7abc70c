namespace Chalkwise.Game.Hud;

/// <summary>Drives the level's heads-up display and its dialogs. Sits on the in-level canvas.</summary>
public class CanvasScript : Behaviour
{
    public const string NewQuestText = "Get Ready For New Quest";

    public Image? DialogBox;
    public Text? showText;
    public bool newQuest;
    public bool StartAgain;

    /// <summary>"Get Ready For New Quest": holds the game until the dialog is closed.</summary>
    public void StartNewQuest(bool flag)
    {
        Show(DialogBox, true);
        Cursor.lockState = CursorLockMode.None;
        Text? text = DialogBox?.GetComponentInChildren<Text>(includeInactive: true);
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

    private static void Show(Component? element, bool shown)
    {
        if (Alive(element))
            element!.gameObject.SetActive(shown);
    }
}
