namespace Chalkwise.Game.Audio;

/// <summary>
/// Click-sound settings of a user-interface control: the clip, the pointer moment it belongs to, volume and pitch.
/// It plays nothing itself and takes no pointer events, so the control under it keeps its clicks. Sits on the control.
/// </summary>
public class GlyphSoundPlay : Behaviour
{
    public enum Trigger
    {
        OnClick = 0,
        OnMouseOver = 1,
        OnMouseOut = 2,
        OnPress = 3,
        OnRelease = 4,
    }

    public AudioClip? audioClip;
    public Trigger trigger;
    public float volume = 1f;
    public float pitch = 1f;
}
