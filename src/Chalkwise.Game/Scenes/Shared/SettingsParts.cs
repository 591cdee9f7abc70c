/*
 * Puts together the widget tree of the settings dialog and connects it to a SettingsPanel
 * component. Panel creates the overlay and card first, then the controller, then the rows, because
 * each row subscribes to the controller's methods and hands back the Text that the controller
 * keeps. VolumeRow and ChoiceRow both take their height from RowY, so a row number is enough to
 * place a line. Nothing is stored between calls: each one builds a new panel and returns it
 * hidden.
 */
using Chalkwise.Game.Menus;

namespace Chalkwise.Game.Scenes.Shared;

/// <summary>The settings panel, built the same in the main menu and beside the level's pause panel.</summary>
public static class SettingsParts
{
    public const string PanelName = "SettingsPanel";
    public const string ButtonName = "SettingsButton";
    public const KeyCode OpenKey = KeyCode.O;

    /// <summary>Window sizes a player can pick: the common 16:9 desktop sizes, then 4:3 and a wide one.</summary>
    private static readonly (int Width, int Height)[] s_windowSizes =
        [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (1024, 768), (2560, 1080)];

    private const float RowHeight = 72f;
    private const float LabelX = -250f;
    private const float ControlX = 120f;

    /// <summary>Builds the hidden modal panel on a dialogs canvas and its controller.</summary>
    public static SettingsPanel Panel(Transform dialogs)
    {
        Image overlay = UiBuilder.Overlay(dialogs, PanelName);
        Image card = UiBuilder.Panel(overlay.transform, "Card", UiRect.Centre(760f, 600f), PanelKind.Board);
        Transform t = card.transform;
        UiBuilder.Text(t, "Heading", UiRect.At(TextAnchor.UpperCenter, 0f, -UiTheme.Margin - 8f, 680f, 60f), "SETTINGS",
            UiTheme.BoardHeading);

        SettingsPanel settings = overlay.gameObject.AddComponent<SettingsPanel>();
        settings.panel = overlay.gameObject;
        // Both arrays come from one list in one order, so an index names a whole size: index 2 is
        // 1920 by 1080. Sorting or filtering just one of them would pair wrong widths and heights.
        settings.windowWidths = s_windowSizes.Select(s => s.Width).ToArray();
        settings.windowHeights = s_windowSizes.Select(s => s.Height).ToArray();
        settings.volumeStep = 0.1f;

        settings.musicValue = VolumeRow(t, "Music", 0, "MUSIC", KeyCode.Alpha1, KeyCode.Alpha2, settings.MusicDown, settings.MusicUp);
        settings.effectsValue = VolumeRow(t, "Effects", 1, "EFFECTS", KeyCode.Alpha3, KeyCode.Alpha4, settings.EffectsDown,
            settings.EffectsUp);
        settings.windowModeLabel = ChoiceRow(t, "WindowMode", 2, "WINDOW", KeyCode.F, settings.ToggleFullscreen);
        settings.windowSizeLabel = ChoiceRow(t, "WindowSize", 3, "SIZE", KeyCode.Z, settings.NextWindowSize);
        settings.keyHintsLabel = ChoiceRow(t, "KeyHints", 4, "KEY HINTS", KeyCode.K, settings.ToggleKeyHints);

        Button close = UiBuilder.Button(t, "Close", UiRect.At(TextAnchor.LowerCenter, 0f, UiTheme.Margin, 260f, 76f), "CLOSE",
            KeyCode.Escape, ButtonKind.Secondary);
        close.onClick.AddListener(settings.Close);
        overlay.gameObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Centre of a row, measured from the card's centre: row 0 is at 170, row 4 at 170 - 4 * 72 =
    /// -118. A row 5 at -190 would reach down to -220 and overlap the Close button, whose top edge
    /// is at -200.
    /// </summary>
    private static float RowY(int row) => 170f - row * RowHeight;

    /// <summary>
    /// The two buttons and the value between them span x -95 to 335, the same width as ChoiceRow's
    /// 430 wide button, so the controls line up.
    /// </summary>
    private static Text VolumeRow(Transform card, string name, int row, string label, KeyCode downKey, KeyCode upKey,
        Action down, Action up)
    {
        RowLabel(card, name, row, label);
        Button minus = UiBuilder.Button(card, name + "Down", UiRect.Centre(150f, 60f, ControlX - 140f, RowY(row)), "-", downKey,
            ButtonKind.Secondary);
        minus.onClick.AddListener(down);
        Text value = UiBuilder.Text(card, name + "Value", UiRect.Centre(110f, 60f, ControlX, RowY(row)), "100%", UiTheme.BoardBody);
        Button plus = UiBuilder.Button(card, name + "Up", UiRect.Centre(150f, 60f, ControlX + 140f, RowY(row)), "+", upKey,
            ButtonKind.Secondary);
        plus.onClick.AddListener(up);
        return value;
    }

    private static Text ChoiceRow(Transform card, string name, int row, string label, KeyCode key, Action choose)
    {
        RowLabel(card, name, row, label);
        Button button = UiBuilder.Button(card, name, UiRect.Centre(430f, 60f, ControlX, RowY(row)), "", key, ButtonKind.Secondary);
        button.onClick.AddListener(choose);
        // The button's caption starts empty and is set through this Text. It is found by the child
        // name "Text" that UiBuilder.Button gives it, so the two names must stay equal.
        return button.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
    }

    private static void RowLabel(Transform card, string name, int row, string label) =>
        UiBuilder.Text(card, name + "Label", UiRect.Centre(200f, 60f, LabelX, RowY(row)), label,
            UiTheme.BoardBody with { alignment = TextAnchor.MiddleLeft });
}
