namespace Chalkwise.Engine;

/// <summary>The short names printed on a pad's buttons, for hints and for scripts.</summary>
public static class GamepadGlyphs
{
    private static readonly string[] s_names =
        ["A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start", "L3", "R3", "Up", "Down", "Left", "Right"];

    public static string NameOf(GamepadButton button) => s_names[(int)button];

    public static bool TryParse(string name, out GamepadButton button)
    {
        int index = Array.FindIndex(s_names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        button = (GamepadButton)Math.Max(index, 0);
        return index >= 0;
    }
}
