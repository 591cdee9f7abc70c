/*
 * Turns note parameters into samples: the methods convert a start time to a sample index, loop
 * over the seconds since the note began, shape an oscillator or filtered noise with a fading
 * level, and add the result to the caller's track. Adding lets voices overlap, and Track decides
 * whether a sample past the end wraps or is dropped. Snare and Hat advance the Noise they are
 * given, so the order of those calls changes the samples.
 */
namespace Chalkwise.Tools.AudioGen;

/// <summary>The voices the music and effects are made of; each writes one note into a track.</summary>
internal static class Instruments
{
    public static void Pad(Track track, double start, double length, int note, double volume)
    {
        double f = Synth.Midi(note);
        // The loop runs 0.4 s past the held length to leave room for the release, which with its
        // 0.15 s constant has fallen to about 7% by then.
        int first = (int)(start * Synth.Rate), count = (int)((length + 0.4) * Synth.Rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            double env = Synth.Envelope(t, length, 0.08, 0.4, 0.7, 0.15);
            // The second saw is 0.4% sharp, so the two drift in and out of phase; at 440 Hz they
            // beat about 1.76 times a second.
            double v = Synth.Saw(2 * Math.PI * f * t, 4) + Synth.Saw(2 * Math.PI * f * 1.004 * t, 3);
            track.Add(first + i, v * env * volume * 0.5);
        }
    }

    public static void Pluck(Track track, double start, int note, double volume, double decay = 0.25)
    {
        double f = Synth.Midi(note);
        // Five decay constants bring the level down to e^-5, under 1%, before the note is cut; the
        // default decay gives 1.25 s.
        int first = (int)(start * Synth.Rate), count = (int)(decay * 5 * Synth.Rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / decay);
            double v = Math.Sin(2 * Math.PI * f * t) + 0.35 * Math.Sin(4 * Math.PI * f * t) * Math.Exp(-t / (decay * 0.4));
            track.Add(first + i, v * env * volume);
        }
    }

    public static void Bass(Track track, double start, double length, int note, double volume)
    {
        double f = Synth.Midi(note);
        int first = (int)(start * Synth.Rate), count = (int)((length + 0.1) * Synth.Rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            double env = Synth.Envelope(t, length * 0.9, 0.005, 0.12, 0.55, 0.04);
            double phase = 2 * Math.PI * f * t;
            double v = 0.7 * Synth.Triangle(phase) + 0.3 * Synth.Square(phase, 3);
            track.Add(first + i, v * env * volume);
        }
    }

    /// <summary>Brass-like tone: a saw whose brightness follows the envelope, with slow vibrato.</summary>
    public static void Brass(Track track, double start, double length, int note, double volume, double vibrato = 0)
    {
        double f = Synth.Midi(note);
        int first = (int)(start * Synth.Rate), count = (int)((length + 0.3) * Synth.Rate);
        var filter = new Filter();
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            double env = Synth.Envelope(t, length, 0.03, 0.3, 0.75, 0.12);
            // The phase is summed step by step because vibrato changes the frequency; multiplying
            // the current frequency by t would make the phase jump further as t grows.
            phase += 2 * Math.PI * f * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t)) / Synth.Rate;
            // The cutoff moves between 400 and 3000 Hz, below the filter's cap of Rate / 6 (3675
            // Hz). Process returns the band output, so the low one is read from its property
            // afterwards.
            filter.Process(Synth.Saw(phase, 8), 400 + 2600 * env, 0.9);
            track.Add(first + i, filter.Low * env * volume);
        }
    }

    public static void Kick(Track track, double start, double volume)
    {
        int first = (int)(start * Synth.Rate), count = (int)(0.35 * Synth.Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            // The pitch falls from 140 Hz towards 45 Hz with a 35 ms constant.
            phase += 2 * Math.PI * (45 + 95 * Math.Exp(-t / 0.035)) / Synth.Rate;
            track.Add(first + i, Math.Sin(phase) * Math.Exp(-t / 0.16) * volume);
        }
    }

    public static void Snare(Track track, double start, double volume, Noise noise)
    {
        int first = (int)(start * Synth.Rate), count = (int)(0.25 * Synth.Rate);
        var filter = new Filter();
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            filter.Process(noise.Next(), 2500, 0.7);
            double v = 0.8 * filter.Band * Math.Exp(-t / 0.07) + 0.5 * Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t / 0.04);
            track.Add(first + i, v * volume);
        }
    }

    public static void Hat(Track track, double start, double volume, Noise noise, double decay = 0.02)
    {
        int first = (int)(start * Synth.Rate), count = (int)(decay * 5 * Synth.Rate);
        var filter = new Filter();
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.Rate;
            filter.Process(noise.Next(), 3500, 0.8);
            track.Add(first + i, filter.High * Math.Exp(-t / decay) * volume);
        }
    }
}
