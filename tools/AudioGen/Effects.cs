/*
 * Synthesises the game's short sounds, each method returning a finished track. They share one
 * path: create a track of set length, add oscillators, filtered noise or instrument notes under
 * envelopes, and normalise last, once everything has been mixed in. Time is taken from the sample
 * index, so the envelope constants are in seconds. Siren and EngineIdle make looping tracks, whose
 * tones have to meet end to start.
 */
namespace Chalkwise.Tools.AudioGen;

/// <summary>The short sounds: clicks, rewards, outcomes, the thrown ball, the television, voices, siren and engine.</summary>
internal static class Effects
{
    public static Track Click(double frequency, double length)
    {
        var track = new Track(length, loop: false);
        var noise = new Noise(7);
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // The layers fade with time constants of 12, 6 and 2 ms, so noise colours only the
            // attack and the base tone rings longest. The factor 2.01 keeps the overtone slightly
            // off the exact octave.
            double v = Math.Sin(2 * Math.PI * frequency * t) * Math.Exp(-t / 0.012)
                + 0.5 * Math.Sin(2 * Math.PI * frequency * 2.01 * t) * Math.Exp(-t / 0.006)
                + 0.3 * noise.Next() * Math.Exp(-t / 0.002);
            track.Add(i, v);
        }
        track.Normalize(0.7);
        return track;
    }

    public static Track Arpeggio(int[] notes, double step, double length, double decay)
    {
        var track = new Track(length, loop: false);
        // Notes start one step apart: four notes at 0.07 s put the last at 0.21 s, so length must
        // leave room for it to ring.
        for (int k = 0; k < notes.Length; k++)
            Instruments.Pluck(track, k * step, notes[k], 0.6, decay);
        track.Normalize(0.8);
        return track;
    }

    /// <summary>Coin pick-ups: a quick square-wave pair of notes, repeated.</summary>
    public static Track Coins(int pickups, double spacing)
    {
        // Each pick-up lasts 0.35 s, longer than the usual spacing, so neighbours overlap and add
        // up. Four at 0.09 s start at 0, 0.09, 0.18 and 0.27 s; the last ends at 0.62 s, inside
        // the 0.71 s track.
        var track = new Track(0.35 + pickups * spacing, loop: false);
        for (int p = 0; p < pickups; p++)
        {
            int first = (int)(p * spacing * Synth.Rate);
            // Every second pick-up is two semitones higher, so a run of coins does not repeat one
            // identical sound.
            int shift = p % 2 == 0 ? 0 : 2;
            for (int i = 0; i < (int)(0.35 * Synth.Rate); i++)
            {
                double t = i / (double)Synth.Rate;
                double f = Synth.Midi(t < 0.07 ? 83 + shift : 88 + shift);
                // The level holds at 1 through the first note, because Max keeps the exponent at
                // zero until 0.07 s, then decays through the second; at 0.16 s it is about 0.37.
                double env = Math.Exp(-Math.Max(0, t - 0.07) / 0.09);
                track.Add(first + i, Synth.Square(2 * Math.PI * f * t, 4) * env * 0.5);
            }
        }
        track.Normalize(0.75);
        return track;
    }

    public static Track Success()
    {
        var track = new Track(2.0, loop: false);
        int[] run = [60, 64, 67];
        for (int k = 0; k < run.Length; k++)
            Instruments.Brass(track, k * 0.14, 0.12, run[k], 0.5);
        // The chord enters at 0.45 s, after run notes at 0, 0.14 and 0.28 s, and the kick lands
        // with it.
        foreach (int n in new[] { 72, 76, 79, 60 })
            Instruments.Brass(track, 0.45, 1.1, n, 0.35, 0.004);
        Instruments.Kick(track, 0.45, 0.5);
        track.Normalize(0.85);
        return track;
    }

    public static Track Failure()
    {
        var track = new Track(2.4, loop: false);
        int[] fall = [67, 66, 65];
        // Subtracting 12 drops the line an octave: 55, 54, 53 at 0.38 s steps, then 52 at 1.14 s
        // completes the semitone descent.
        for (int k = 0; k < fall.Length; k++)
            Instruments.Brass(track, k * 0.38, 0.3, fall[k] - 12, 0.6);
        Instruments.Brass(track, 3 * 0.38, 0.9, 64 - 12, 0.6, 0.012);
        track.Normalize(0.85);
        return track;
    }

    /// <summary>Air rushing past: noise through a band that sweeps up and back down.</summary>
    public static Track Whoosh()
    {
        var track = new Track(0.5, loop: false);
        var noise = new Noise(11);
        var filter = new Filter();
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate, x = t / 0.5;
            // The centre climbs from 500 to 2700 Hz at about 0.19 s and is back at 500 by about
            // 0.38 s. Min holds it there; without the cap the sine would turn negative and push
            // the centre below zero by the end.
            double centre = 500 + 2200 * Math.Sin(Math.PI * Math.Min(1, x * 1.3));
            filter.Process(noise.Next(), centre, 2.5);
            // The squared sine starts and ends at zero, which avoids a click at either edge.
            track.Add(i, filter.Band * Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x));
        }
        track.Normalize(0.7);
        return track;
    }

    /// <summary>A ball hitting a plastic case: a hollow knock, a crackle and the hum of the set.</summary>
    public static Track TvHit()
    {
        var track = new Track(0.6, loop: false);
        var noise = new Noise(23);
        var filter = new Filter();
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            filter.Process(noise.Next(), 1800, 1.2);
            double knock = Math.Sin(2 * Math.PI * 310 * t) * Math.Exp(-t / 0.03) + 0.6 * Math.Sin(2 * Math.PI * 520 * t) * Math.Exp(-t / 0.02);
            // A 37 Hz gate chops the noise between full and one-fifth level, open for about 40% of
            // each cycle, which makes it crackle rather than hiss.
            double crackle = filter.Band * Math.Exp(-t / 0.12) * (Math.Sin(2 * Math.PI * 37 * t) > 0.3 ? 1 : 0.2);
            double hum = 0.25 * Math.Sign(Math.Sin(2 * Math.PI * 60 * t)) * Math.Exp(-t / 0.2);
            track.Add(i, knock + 0.8 * crackle + hum);
        }
        track.Normalize(0.8);
        return track;
    }

    /// <summary>The set hitting the floor: a heavy thud, breaking glass and a rattle.</summary>
    public static Track TvGroundHit()
    {
        var track = new Track(1.3, loop: false);
        var noise = new Noise(29);
        var filter = new Filter();
        Instruments.Kick(track, 0, 1.0);
        double[] glass = [2310, 3730, 5120, 6470];
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            filter.Process(noise.Next(), 4000, 0.8);
            double crash = filter.High * Math.Exp(-t / 0.25) * 0.7;
            double shards = 0;
            // Each partial enters 20 ms after the one before. Until then its exponential is above
            // 1 (about 1.49 for the fourth at t = 0), so the final factor must mute it.
            for (int g = 0; g < glass.Length; g++)
                shards += Math.Sin(2 * Math.PI * glass[g] * t) * Math.Exp(-(t - 0.02 * g) / 0.15) * (t > 0.02 * g ? 0.15 : 0);
            track.Add(i, crash + shards);
        }
        track.Normalize(0.85);
        return track;
    }

    /// <summary>A short vocal cry: a falling glottal tone through two formants that glide from one vowel to another.</summary>
    public static Track Hurt(double pitchFrom, double pitchTo, (double F1, double F2) vowelFrom, (double F1, double F2) vowelTo, double length)
    {
        var track = new Track(length, loop: false);
        var f1 = new Filter();
        var f2 = new Filter();
        var noise = new Noise(31);
        double phase = 0;
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate, x = t / length;
            double pitch = pitchFrom + (pitchTo - pitchFrom) * x + 6 * Math.Sin(2 * Math.PI * 7 * t);
            // Phase is summed sample by sample because the pitch keeps moving; multiplying the
            // current pitch by t would apply each change to all the elapsed time and distort the
            // glide.
            phase += 2 * Math.PI * pitch / Synth.Rate;
            double source = Synth.Saw(phase, 20) + 0.05 * noise.Next();
            // Both filters hear the same source but keep separate state, so they need separate
            // instances. With vowelFrom.F1 at 750 and vowelTo.F1 at 450, the first is centred on
            // 600 Hz halfway through.
            double a = f1.Process(source, vowelFrom.F1 + (vowelTo.F1 - vowelFrom.F1) * x, 6);
            double b = f2.Process(source, vowelFrom.F2 + (vowelTo.F2 - vowelFrom.F2) * x, 8);
            // A 20 ms fade-in avoids an opening click, and the power curve reaches zero at the
            // end; halfway through it is about 0.35.
            double env = Math.Min(1, t / 0.02) * Math.Pow(1 - x, 1.5);
            track.Add(i, (a + 0.6 * b) * env);
        }
        track.Normalize(0.8);
        return track;
    }

    /// <summary>A wailing siren; the tone is tuned so a whole number of cycles fills the loop.</summary>
    public static Track Siren(double length, double low, double high, double period)
    {
        var track = new Track(length, loop: true);
        // The pitch is at low when t is a whole number of periods and at high midway between.
        // Length should be a multiple of period, as 4.8 s is of 1.2 s, or the pitch jumps at the
        // loop point.
        double Frequency(double t) => low + (high - low) * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t / period));
        double cycles = 0;
        for (int i = 0; i < track.Length; i++)
            cycles += Frequency(i / (double)Synth.Rate) / Synth.Rate;
        // The first pass counts the cycles the sweep would make; scaling to the nearest whole
        // number lets the phase close at the loop. A count of 4800.4 would give a scale of about
        // 0.99992, too small a shift to hear.
        double scale = Math.Round(cycles) / cycles, phase = 0;
        for (int i = 0; i < track.Length; i++)
        {
            phase += 2 * Math.PI * Frequency(i / (double)Synth.Rate) * scale / Synth.Rate;
            track.Add(i, Synth.Square(phase, 5));
        }
        track.Normalize(0.7);
        return track;
    }

    /// <summary>An engine ticking over: low harmonics with a firing rhythm, a whole number of cycles long.</summary>
    public static Track EngineIdle()
    {
        var track = new Track(1.0, loop: true);
        // A whole number of hertz over a one-second track completes whole cycles, so the three
        // harmonics join at the loop; changing either value must preserve that.
        const double Fundamental = 32;
        var noise = new Noise(37);
        var filter = new Filter();
        for (int i = 0; i < track.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            double tone = Math.Sin(2 * Math.PI * Fundamental * t) + 0.6 * Math.Sin(4 * Math.PI * Fundamental * t)
                + 0.3 * Math.Sin(6 * Math.PI * Fundamental * t);
            // Eight pulses a second, one per four cycles of the fundamental, move the level
            // between 0.6 and 1. Cubing narrows the peaks so they sound like separate firings.
            double firing = 0.6 + 0.4 * Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 8 * t), 3);
            filter.Process(noise.Next(), 300, 1);
            track.Add(i, (tone + 0.4 * filter.Low) * firing);
        }
        track.Normalize(0.7);
        return track;
    }
}
