namespace Chalkwise.Game.Audio;

/// <summary>The sound manager's music: a symbolic type per clip, and the clip names by the type's value.</summary>
public static class Music
{
    public enum Type
    {
        GameOverMusic = 0,
        PoliceSiren = 1,
    }

    public static readonly string[] musicFiles = ["Hustle", "Police Siren 2"];
}
