namespace Chalkwise.Game.Menus;

/// <summary>The menus' button feedback: the click clip once, at a fixed volume, on the component's own source.</summary>
public static class ClickSound
{
    public const float Volume = 0.7f;

    public static void Play(AudioSource? source, AudioClip? clip)
    {
        if (Behaviour.Alive(source) && clip is not null)
            source!.PlayOneShot(clip, Volume);
    }
}
