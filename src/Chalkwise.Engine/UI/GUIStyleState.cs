namespace Chalkwise.Engine;

/// <summary>Text colour and background of a GUI style in one state (normal, hovered, held).</summary>
public sealed class GUIStyleState
{
    public Color textColor = Color.white;

    /// <summary>Drawn behind the control; none draws no background.</summary>
    public Texture2D? background;
}
