namespace Chalkwise.Engine;

/// <summary>How GUI.DrawTexture fits a texture into its rectangle.</summary>
public enum ScaleMode
{
    StretchToFill,
    ScaleAndCrop,
    ScaleToFit,
}
