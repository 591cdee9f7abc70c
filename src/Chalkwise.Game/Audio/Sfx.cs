namespace Chalkwise.Game.Audio;

/// <summary>The sound manager's effects: a symbolic type per clip, and the clip names by the type's value.</summary>
public static class Sfx
{
    public enum Type
    {
        sfx_click_character = 0,
        sfx_click = 1,
        sfx_idle = 2,
        sfx_coin = 3,
    }

    public static readonly string[] sfxFiles = ["bonus", "sfx_click", "Idle", "coins_sound"];
}
