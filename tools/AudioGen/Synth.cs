namespace Chalkwise.Tools.AudioGen;

/// <summary>Small deterministic synthesiser: oscillators, envelopes, a noise source and a resonant filter.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    /// <summary>Band-limited-ish saw from a few harmonics, so chords stay soft.</summary>
    public static double Saw(double phase, int harmonics)
    {
        double v = 0;
        for (int h = 1; h <= harmonics; h++)
            v += Math.Sin(phase * h) / h;
        return v * 0.6;
    }

    public static double Square(double phase, int harmonics)
    {
        double v = 0;
        for (int h = 1; h <= harmonics * 2; h += 2)
            v += Math.Sin(phase * h) / h;
        return v * 0.8;
    }

    public static double Triangle(double phase)
    {
        double x = phase / (2 * Math.PI);
        x -= Math.Floor(x);
        return 4 * Math.Abs(x - 0.5) - 1;
    }

    /// <summary>Attack, exponential decay to a sustain level, release after the held time.</summary>
    public static double Envelope(double t, double hold, double attack, double decay, double sustain, double release)
    {
        if (t < 0)
            return 0;
        double level = t < attack ? t / attack : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t > hold)
            level *= Math.Exp(-(t - hold) / release);
        return level;
    }
}

/// <summary>A repeatable white-noise source (xorshift), so every build writes the same bytes.</summary>
internal sealed class Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 1u : seed;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue * 2.0 - 1.0;
    }
}

/// <summary>State-variable filter: low, band and high outputs with a settable centre and resonance.</summary>
internal sealed class Filter
{
    private double _low, _band;

    public double High { get; private set; }
    public double Band => _band;
    public double Low => _low;

    public double Process(double input, double frequency, double q)
    {
        double f = 2 * Math.Sin(Math.PI * Math.Min(frequency, Synth.Rate / 6.0) / Synth.Rate);
        double damp = 1.0 / q;
        _low += f * _band;
        High = input - _low - damp * _band;
        _band += f * High;
        return _band;
    }
}
