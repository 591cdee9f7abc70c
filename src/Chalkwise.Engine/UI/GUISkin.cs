/*
 * Supplies the fallback styles for GUI calls; GuiSystem puts its default instance back before each
 * pass, so changes made to that instance's styles persist.
 */
namespace Chalkwise.Engine;

/// <summary>The styles the GUI uses when a call names none.</summary>
public sealed class GUISkin
{
    public GUIStyle label = new() { fontSize = 16 };

    /// <summary>
    /// Each state sets its own background because DoButton picks one state whole, with no fallback
    /// to normal.
    /// </summary>
    public GUIStyle button = new()
    {
        fontSize = 16,
        alignment = TextAnchor.MiddleCenter,
        normal = new GUIStyleState { background = Texture2D.Solid("gui-button", new Color(0.25f, 0.25f, 0.25f, 0.9f)) },
        hover = new GUIStyleState { background = Texture2D.Solid("gui-button-hover", new Color(0.33f, 0.33f, 0.33f, 0.9f)) },
        active = new GUIStyleState { background = Texture2D.Solid("gui-button-active", new Color(0.15f, 0.15f, 0.15f, 0.9f)) },
    };

    public GUIStyle box = new()
    {
        fontSize = 16,
        alignment = TextAnchor.UpperCenter,
        normal = new GUIStyleState { background = Texture2D.Solid("gui-box", new Color(0f, 0f, 0f, 0.6f)) },
    };
}
