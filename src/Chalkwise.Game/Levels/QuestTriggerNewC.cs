/*
 * Runs a quest giver's dialog through three flags: showWindow opens it, while showQuest and
 * showSuccess choose which text replaces the opening question. The trigger callbacks record the
 * player and whether something is in the zone, Update turns key presses into flags, and OnGUI
 * draws the matching window and clears the flags as buttons are clicked. CheckQuestSequence
 * separately moves questStep along questClients, and that step decides whose quest text the dialog
 * shows. Opening sets the time scale to 0, so a path that closes the dialog has to set it back to
 * 1.
 */
using Chalkwise.Game.Kits;
using Chalkwise.Game.Kits.Rpg;
using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Levels;

/// <summary>
/// A quest giver's zone: E inside it opens a dialog drawn in the immediate-mode pass ("Are you ready to start a
/// quest ?"), which holds the game at time scale 0 until it is closed. Steps through its quest givers as the
/// player finishes their quests. Sits on the giver's trigger volume.
/// </summary>
public class QuestTriggerNewC : Behaviour
{
    public const string Question = "Are you ready to start a quest ?";
    public const string SuccessText = "Congratz you won\nwithout any hussle !";
    /// <summary>
    /// Progress a quest needs beyond its finishProgress before the sequence moves on: with
    /// finishProgress 5, the step advances at 14.
    /// </summary>
    public const int FinishedMargin = 9;

    public GameObject?[] questClients = new GameObject?[2];
    /// <summary>
    /// Index into questClients of the current giver; CheckQuestSequence keeps it on the last entry
    /// once that quest is finished.
    /// </summary>
    public int questStep;
    public bool enter;
    /// <summary>
    /// Set on the first entry and kept after the player leaves, so an open dialog goes on drawing
    /// outside the zone.
    /// </summary>
    public GameObject? player;
    public GameObject? questData;
    public bool showWindow;
    public bool showQuest;
    public bool showSuccess;
    public string questDescription = "";
    public GUIStyle textStyle = new();
    public Texture2D? textWindow;
    public Texture2D? button;

    /// <summary>The dialog's rectangles (left, top, width, height) on a screen <paramref name="w"/> by <paramref name="h"/> pixels.</summary>
    public static (Rect Window, Rect Label, Rect Yes, Rect No, Rect Ok, Rect Marker) Layout(int w, int h) =>
        (new Rect(80, h - 255, 615, 220), new Rect(125, h - 220, 500, 200), new Rect(200, h - 100, 80, 30),
            new Rect(400, h - 100, 80, 30), new Rect(300, h - 100, 80, 30), new Rect(w / 2 - 130, h - 120, 260, 80));

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
            return;
        player = other.gameObject;
        enter = true;
    }

    /// <summary>
    /// Clears only the flag that E and the marker depend on; an open window is not closed by
    /// leaving.
    /// </summary>
    public override void OnTriggerExit(Collider other) => enter = false;

    public override void Update()
    {
        if (enter && TouchInput.GetKeyDown(KeyCode.E))
        {
            showWindow = true;
            Time.timeScale = 0f;
            TouchInput.UnlockCursor();
        }
        if (TouchInput.GetKeyDown(KeyCode.U))
        {
            showWindow = true;
            showSuccess = true;
            // The success window draws questDescription, the same field the quest window uses, so
            // the text must be in place before the flag is drawn.
            questDescription = SuccessText;
            Time.timeScale = 0f;
        }
    }

    public override void OnGUI()
    {
        // Nothing is drawn until a player has entered once, whichever flags are set.
        if (player is null)
            return;
        (Rect Window, Rect Label, Rect Yes, Rect No, Rect Ok, Rect Marker) r = Layout(Screen.width, Screen.height);
        if (showWindow && !showQuest && !showSuccess)
        {
            Window(r.Window, r.Label, Question);
            if (GUI.Button(r.Yes, "Yes"))
            {
                // The next block tests showQuest in this same pass, so the quest text is filled in
                // right away and the window changes without a gap.
                showQuest = true;
                questDescription = CurrentQuestText();
            }
            if (GUI.Button(r.No, "No"))
            {
                Time.timeScale = 1f;
                TouchInput.LockCursor();
                showWindow = false;
            }
        }
        if (showWindow && showQuest)
        {
            Window(r.Window, r.Label, questDescription);
            if (GUI.Button(r.Ok, "Ok"))
            {
                showWindow = false;
                showQuest = false;
                Time.timeScale = 1f;
            }
        }
        if (showWindow && showSuccess)
        {
            Window(r.Window, r.Label, questDescription);
            if (GUI.Button(r.Ok, "Ok"))
            {
                showSuccess = false;
                showWindow = false;
                Time.timeScale = 1f;
            }
        }
        // The marker is centred: on a screen 1280 wide it runs from 510 to 770. It shows whenever
        // the zone is occupied, with or without a window.
        if (enter && button is not null)
            GUI.DrawTexture(r.Marker, button);
    }

    private void Window(Rect window, Rect label, string text)
    {
        if (textWindow is not null)
            GUI.DrawTexture(window, textWindow);
        GUI.Label(label, text, textStyle);
    }

    /// <summary>
    /// Hides the window only; the time scale, the cursor and the two text flags keep their values.
    /// </summary>
    public void deactivateGui() => showWindow = false;

    public void getQuest()
    {
        Time.timeScale = 1f;
        TouchInput.LockCursor();
    }

    /// <summary>Moves on past every giver whose quest the player has finished; stays on the last one.</summary>
    public void CheckQuestSequence()
    {
        // The progress is read from the QuestStatC on the player who entered, so before any entry
        // the sequence cannot move.
        QuestStatC? stats = player is not null && Alive(player) ? player.GetComponent<QuestStatC>() : null;
        while (questClients.Length > 0)
        {
            QuestClientC? client = ClientAt(questStep);
            // An empty or destroyed giver stops the walk at its step; it is not skipped.
            if (client is null || stats is null)
                return;
            // Set before the finish test, so questData belongs to the giver the walk stops at, not
            // to the last one completed.
            questData = client.questData is not null && Alive(client.questData) ? client.questData.gameObject : null;
            QuestEntry? quest = client.questData?.Entry(client.questId);
            if (quest is null || stats.Progress(client.questId) < quest.finishProgress + FinishedMargin)
                return;
            questStep++;
            if (questStep >= questClients.Length)
            {
                // With two givers, finishing step 1 gives 2, which is put back to 1. The return is
                // needed, as the loop would otherwise test the same finished quest forever.
                questStep = questClients.Length - 1;
                return;
            }
        }
    }

    // The giver's own text fills the quest window once the player says yes.
    private string CurrentQuestText()
    {
        QuestClientC? client = ClientAt(questStep);
        return client?.questData?.Entry(client.questId)?.description ?? "";
    }

    /// <summary>
    /// Gives null for a step off the array, an empty slot, a destroyed giver or one without the
    /// component, so callers have one case to handle.
    /// </summary>
    private QuestClientC? ClientAt(int step)
    {
        GameObject? giver = step >= 0 && step < questClients.Length ? questClients[step] : null;
        return giver is not null && Alive(giver) ? giver.GetComponent<QuestClientC>() : null;
    }
}
