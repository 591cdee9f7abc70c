namespace Chalkwise.Game.Player;

/// <summary>The combat component's voices: one per combo blow, the cast and the hurt cry.</summary>
public sealed class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
}
