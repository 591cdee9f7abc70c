namespace Chalkwise.Game.Controls;

/// <summary>
/// Keeps every key hint in step with the player's device, the pad's focus and the hint setting; does nothing in a
/// frame where none of them changed.
/// </summary>
public sealed class KeyHints : EngineSystem
{
    public const string FocusText = "(A)";

    private readonly List<KeyHintLabel> _labels = new();
    private PlayerSettings _settings = null!;
    private int _settingsVersion = -1;
    private InputDevice _device;
    private Button? _focus;

    /// <summary>After the UI has moved the focus for the frame.</summary>
    public override int Order => -90;

    public override void Initialize() => _settings = Runtime.GetSystem<PlayerSettings>();

    internal void Add(KeyHintLabel label)
    {
        if (!_labels.Contains(label))
            _labels.Add(label);
    }

    internal void Remove(KeyHintLabel label) => _labels.Remove(label);

    public override void BeforeFrame()
    {
        InputDevice device = Runtime.Input.LastDevice;
        Button? focus = Runtime.FindSystem<UISystem>()?.focused;
        if (device == _device && ReferenceEquals(focus, _focus) && _settings.Version == _settingsVersion)
            return;
        _device = device;
        _focus = focus;
        _settingsVersion = _settings.Version;
        for (int i = 0; i < _labels.Count; i++)
            Refresh(_labels[i]);
    }

    internal void Refresh(KeyHintLabel label)
    {
        // A label added to a live object is enabled before its builder sets its text; the builder's text stands until then.
        if (label.text is null)
            return;
        string shown = !_settings.showKeyHints ? string.Empty
            : Runtime.Input.LastDevice != InputDevice.Gamepad ? label.keyText
            : label.button is not null && ReferenceEquals(label.button, Runtime.FindSystem<UISystem>()?.focused) ? FocusText
            : label.padText;
        label.text.text = shown;
        label.text.enabled = shown.Length > 0;
        label.backdrop?.SetActive(shown.Length > 0);
    }
}
