namespace Chalkwise.Game.Kits;

/// <summary>The joysticks' shared moved and released events, kept per running game so no run sees another's listeners.</summary>
internal sealed class JoystickEvents : EngineSystem
{
    public event Action<JoystickData>? Moved;
    public event Action<JoystickData>? Released;

    public void RaiseMoved(JoystickData data) => Moved?.Invoke(data);
    public void RaiseReleased(JoystickData data) => Released?.Invoke(data);
}
