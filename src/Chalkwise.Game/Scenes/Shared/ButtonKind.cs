namespace Chalkwise.Game.Scenes.Shared;

/// <summary>The themed button looks.</summary>
public enum ButtonKind
{
    /// <summary>Yellow accent: the main action of a screen.</summary>
    Primary,

    /// <summary>Cream paper: other actions.</summary>
    Secondary,

    /// <summary>Red: leaving, quitting, giving up.</summary>
    Danger,
}
