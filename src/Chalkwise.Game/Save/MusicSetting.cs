namespace Chalkwise.Game.Save;

/// <summary>The stored music switch as the scenes read it at start: "sound" 0 is on, 1 is off.</summary>
public static class MusicSetting
{
    /// <summary>Whether music plays, or null for any other stored value, which leaves the scene's sources as they are.</summary>
    public static bool? On() => PrefKeys.Sound.Get() switch
    {
        0 => true,
        1 => false,
        _ => null,
    };
}
