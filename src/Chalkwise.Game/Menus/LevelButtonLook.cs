namespace Chalkwise.Game.Menus;

/// <summary>What a level button of the map shows, given the highest unlocked quest.</summary>
public enum LevelButtonLook
{
    Icon,
    Lock,
    /// <summary>Unlocked but past the end of the icon list: the button keeps the image the scene gave it.</summary>
    OwnImage,
}
