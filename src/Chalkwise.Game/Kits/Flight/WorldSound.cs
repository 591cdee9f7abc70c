namespace Chalkwise.Game.Kits.Flight;

/// <summary>A clip played once at a place in the world, on a short-lived object of its own (it outlives what made it).</summary>
public static class WorldSound
{
    public static void PlayAt(AudioClip? clip, Vector3 position)
    {
        if (clip is null)
            return;
        var holder = new GameObject("OneShot");
        holder.transform.position = position;
        AudioSource source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.PlayOneShot(clip);
        EngineObject.Destroy(holder, clip.length + 0.1f);
    }
}
