using System.Globalization;

namespace Chalkwise.Game.Menus;

/// <summary>
/// The settings panel: music and effects volumes in steps, fullscreen or windowed, the window size from the scene's
/// list, and whether buttons show their key hints. Works on the player's settings, which keep themselves in their own
/// file; shows what they hold whenever they change (F11 included). Sits on the panel's controller object, in the main
/// menu and beside the level's pause panel.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public GameObject panel = null!;
    public Text musicValue = null!;
    public Text effectsValue = null!;
    public Text windowModeLabel = null!;
    public Text windowSizeLabel = null!;
    public Text keyHintsLabel = null!;
    /// <summary>The window sizes the size button steps through, as pairs of width and height.</summary>
    public int[] windowWidths = [];
    public int[] windowHeights = [];
    public float volumeStep = 0.1f;

    private PlayerSettings _settings = null!;
    private int _shownVersion = -1;

    public override void Awake() => _settings = Runtime.Require().GetSystem<PlayerSettings>();

    public override void Update()
    {
        if (panel.activeSelf && _settings.Version != _shownVersion)
            Show();
    }

    public void Open()
    {
        panel.SetActive(true);
        Show();
    }

    public void Close() => panel.SetActive(false);

    public void MusicDown() => _settings.musicVolume = Step(_settings.musicVolume, -1);
    public void MusicUp() => _settings.musicVolume = Step(_settings.musicVolume, 1);
    public void EffectsDown() => _settings.effectsVolume = Step(_settings.effectsVolume, -1);
    public void EffectsUp() => _settings.effectsVolume = Step(_settings.effectsVolume, 1);
    public void ToggleFullscreen() => _settings.fullscreen = !_settings.fullscreen;
    public void ToggleKeyHints() => _settings.showKeyHints = !_settings.showKeyHints;

    /// <summary>The next size of the list after the current one (the first when the window has a size of its own).</summary>
    public void NextWindowSize()
    {
        int count = Math.Min(windowWidths.Length, windowHeights.Length);
        if (count == 0)
            return;
        int next = (CurrentSizeIndex() + 1) % count;
        _settings.SetWindowSize(windowWidths[next], windowHeights[next]);
    }

    private int CurrentSizeIndex()
    {
        for (int i = 0; i < Math.Min(windowWidths.Length, windowHeights.Length); i++)
        {
            if (windowWidths[i] == _settings.windowWidth && windowHeights[i] == _settings.windowHeight)
                return i;
        }
        return -1;
    }

    // Steps land on whole steps, so a volume loaded as 0.73 goes to 0.8 and 0.7, not 0.83 and 0.63.
    private float Step(float volume, int direction)
    {
        if (volumeStep <= 0f)
            return volume;
        float steps = MathF.Round(volume / volumeStep + direction * 0.5f + (direction > 0 ? 0.01f : -0.01f));
        return Math.Clamp(steps * volumeStep, 0f, 1f);
    }

    private void Show()
    {
        _shownVersion = _settings.Version;
        musicValue.text = Percent(_settings.musicVolume);
        effectsValue.text = Percent(_settings.effectsVolume);
        windowModeLabel.text = _settings.fullscreen ? "FULLSCREEN" : "WINDOWED";
        windowSizeLabel.text = string.Create(CultureInfo.InvariantCulture, $"{_settings.windowWidth} x {_settings.windowHeight}");
        keyHintsLabel.text = _settings.showKeyHints ? "SHOWN" : "HIDDEN";
    }

    private static string Percent(float volume) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");
}
