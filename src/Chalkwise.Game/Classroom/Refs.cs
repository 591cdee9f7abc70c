namespace Chalkwise.Game.Classroom;

/// <summary>Safe reads of scene-set references, which may be missing or destroyed.</summary>
internal static class Refs
{
    /// <summary>The entry at that index, or null when the array is short, the slot empty or its object destroyed.</summary>
    public static T? At<T>(T?[]? items, int index) where T : class
    {
        if (items is null || index < 0 || index >= items.Length)
            return null;
        T? item = items[index];
        return item is EngineObject o && !o.IsAlive ? null : item;
    }

    public static Animator? AnimatorOf(GameObject? character) =>
        character is not null && character.IsAlive ? character.GetComponentInChildren<Animator>(includeInactive: true) : null;

    public static void SetActive(GameObject? target, bool value)
    {
        if (target is not null && target.IsAlive)
            target.SetActive(value);
    }
}
