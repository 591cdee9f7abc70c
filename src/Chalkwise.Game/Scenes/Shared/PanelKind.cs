namespace Chalkwise.Game.Scenes.Shared;

/// <summary>The themed panel looks.</summary>
public enum PanelKind
{
    /// <summary>Cream paper card: dialogs, info boxes, shop cards.</summary>
    Paper,

    /// <summary>Green chalkboard in a wooden frame: titles, level results.</summary>
    Board,

    /// <summary>Plain wood: bars, strips and counters.</summary>
    Wood,
}
