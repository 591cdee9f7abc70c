using Chalkwise.Game.Shared;

namespace Chalkwise.Game.Classroom;

/// <summary>Which objects count as "watching the class" for the teacher's look ray, per quest.</summary>
public static class LookTest
{
    private static readonly Dictionary<int, HashSet<string>> s_watchedNames = new()
    {
        [1] = [ObjectNames.Gary, ObjectNames.Locker, ObjectNames.WallB],
        [2] = [ObjectNames.Gary, ObjectNames.JapaneseGirlStudent2],
        [4] = [ObjectNames.Jimmy, ObjectNames.Locker, ObjectNames.WallB],
    };

    /// <summary>Whether the quest reads the look ray at all; where it does not, the ray need not be cast.</summary>
    public static bool Watches(int questId) => s_watchedNames.ContainsKey(questId);

    /// <summary>
    /// The new value of the seeing flag after the look ray hit an object of this name, or null where the quest
    /// leaves the flag alone.
    /// </summary>
    public static bool? Seeing(int questId, string hitName) =>
        s_watchedNames.TryGetValue(questId, out HashSet<string>? names) ? names.Contains(hitName) : null;
}
