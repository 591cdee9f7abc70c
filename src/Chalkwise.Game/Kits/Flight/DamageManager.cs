namespace Chalkwise.Game.Kits.Flight;

/// <summary>The flight rig's own hit points, its hit sounds and the fire it shows when badly hurt. Sits on the rig.</summary>
public sealed class DamageManager : Behaviour
{
    public int HP = 100;
    public int HPmax = 100;
    public AudioClip?[] hitSounds = [];
    public ParticleSystem? fireEffect;

    public void ApplyDamage(int damage)
    {
        WorldSound.PlayAt(RandomEntry(hitSounds), transform.position);
        HP -= damage;
        if (HP < HPmax / 2 && fireEffect is not null && Alive(fireEffect))
            fireEffect.Play();
    }

    public static AudioClip? RandomEntry(AudioClip?[] clips) => clips.Length == 0 ? null : clips[Random.Range(0, clips.Length)];
}
