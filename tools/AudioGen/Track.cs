namespace Chalkwise.Tools.AudioGen;

/// <summary>A mono float buffer. Loops mix their tails back into the start so they wrap without a click.</summary>
internal sealed class Track
{
    public Track(double seconds, bool loop)
    {
        Samples = new double[(int)Math.Round(seconds * Synth.Rate)];
        Loop = loop;
    }

    public double[] Samples { get; }
    public bool Loop { get; }
    public int Length => Samples.Length;

    public void Add(int index, double value)
    {
        if (Loop)
            Samples[((index % Length) + Length) % Length] += value;
        else if (index >= 0 && index < Length)
            Samples[index] += value;
    }

    /// <summary>Scales the peak to the given level and gives one-shots a short fade at the end.</summary>
    public void Normalize(double peak)
    {
        double max = 1e-9;
        foreach (double s in Samples)
            max = Math.Max(max, Math.Abs(s));
        double gain = peak / max;
        for (int i = 0; i < Length; i++)
            Samples[i] *= gain;
        if (!Loop)
        {
            int fade = Math.Min(Length, Synth.Rate / 100);
            for (int i = 0; i < fade; i++)
                Samples[Length - 1 - i] *= i / (double)fade;
        }
    }

    public short[] ToPcm()
    {
        short[] pcm = new short[Length];
        for (int i = 0; i < Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1.0, 1.0) * 32767);
        return pcm;
    }
}
