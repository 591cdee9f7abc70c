namespace Chalkwise.Game.Kits;

/// <summary>The axes and buttons that on-screen controls hold, per running game, with last frame's buttons for edges.</summary>
internal sealed class TouchInputState : EngineSystem
{
    public readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    public readonly HashSet<string> Buttons = new(StringComparer.Ordinal);
    public readonly HashSet<string> ButtonsBefore = new(StringComparer.Ordinal);

    // Before the UI delivers this frame's presses, so a press made now reads as "down" this frame.
    public override int Order => -200;

    public override void BeforeFrame()
    {
        ButtonsBefore.Clear();
        ButtonsBefore.UnionWith(Buttons);
    }
}
