namespace Chalkwise.Game.Menus;

/// <summary>The level map's locks and highlight.</summary>
public static class LevelMapRules
{
    public static LevelButtonLook LookOf(int buttonIndex, int savedQuest, int iconCount) =>
        savedQuest < buttonIndex ? LevelButtonLook.Lock
        : buttonIndex < iconCount ? LevelButtonLook.Icon
        : LevelButtonLook.OwnImage;

    /// <summary>The button to highlight: the highest unlocked one, or none when that lies past the buttons.</summary>
    public static bool TryGetHighlight(int savedQuest, int buttonCount, out int index)
    {
        index = savedQuest;
        return savedQuest >= 0 && savedQuest < buttonCount;
    }

    /// <summary>A level can be started when its number is not above the highest unlocked quest.</summary>
    public static bool IsUnlocked(int quest, int savedQuest) => savedQuest >= quest;
}
