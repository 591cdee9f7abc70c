/*
 * Renders a piece bar by bar into one looping track: pads, bass, arpeggio and then drums are added
 * at times measured from the start of the bar, and the finished mix is scaled once. A single Noise
 * runs through the whole render, so the same seed and settings give the same samples, while adding
 * or moving a drum hit alters the noise of later ones.
 */
namespace Chalkwise.Tools.AudioGen;

/// <summary>
/// A looping piece: a chord progression (one chord a bar), a bass line on the roots, an arpeggio and a drum
/// pattern, repeated for the given bars, the second half with a busier arpeggio.
/// </summary>
internal sealed record Music(string Name, double Bpm, int[][] Chords, int Bars, DrumStyle Drums, double ArpVolume = 0.22,
    bool Sixteenths = false)
{
    public Track Render(uint seed)
    {
        double beat = 60.0 / Bpm;
        double bar = beat * 4;
        // With looping on, the tails of the last bar's notes wrap into the first bar instead of
        // being cut.
        var track = new Track(bar * Bars, loop: true);
        var noise = new Noise(seed);
        for (int b = 0; b < Bars; b++)
        {
            int[] chord = Chords[b % Chords.Length];
            double t0 = b * bar;
            foreach (int n in chord)
                Instruments.Pad(track, t0, bar - 0.05, n, 0.10);
            int root = chord[0] - 12;
            double[] bassBeats = [0, 1.5, 2, 3, 3.5];
            for (int k = 0; k < bassBeats.Length; k++)
            {
                int note = k == bassBeats.Length - 1 ? root + 12 : root;
                Instruments.Bass(track, t0 + bassBeats[k] * beat, beat * 0.45, note, 0.32);
            }
            // Integer division puts the odd bar in the busy half: with 5 bars, bars 2 to 4 are
            // busy, and a single bar is busy too.
            bool busy = b >= Bars / 2;
            int steps = busy ? 16 : 8;
            // The arpeggio reads three chord notes, so a shorter chord throws here; further notes
            // sound only in the pad.
            int[] up = [chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[1] + 12];
            for (int s = 0; s < steps; s++)
            {
                // In busy bars steps 6 and 14 land on the chord's third note and go up another
                // octave.
                int note = up[s % up.Length] + (busy && s % 8 == 6 ? 12 : 0);
                Instruments.Pluck(track, t0 + s * bar / steps, note, ArpVolume * (s % 4 == 0 ? 1.0 : 0.7), 0.18);
            }
            AddDrums(track, t0, beat, noise, b);
        }
        // Scaling must follow the last bar, since the peak is known only once everything is mixed.
        track.Normalize(0.85);
        return track;
    }

    private void AddDrums(Track track, double t0, double beat, Noise noise, int barIndex)
    {
        switch (Drums)
        {
            case DrumStyle.Gentle:
                Instruments.Kick(track, t0, 0.6);
                Instruments.Kick(track, t0 + 2 * beat, 0.5);
                for (int q = 0; q < 4; q++)
                    Instruments.Hat(track, t0 + q * beat + beat / 2, 0.12, noise);
                break;
            case DrumStyle.Pop:
                Instruments.Kick(track, t0, 0.8);
                Instruments.Kick(track, t0 + 2.5 * beat, 0.6);
                Instruments.Snare(track, t0 + beat, 0.45, noise);
                Instruments.Snare(track, t0 + 3 * beat, 0.45, noise);
                for (int e = 0; e < 8; e++)
                    Instruments.Hat(track, t0 + e * beat / 2, e % 2 == 0 ? 0.16 : 0.10, noise);
                break;
            case DrumStyle.Drive:
                for (int q = 0; q < 4; q++)
                    Instruments.Kick(track, t0 + q * beat, 0.85);
                Instruments.Snare(track, t0 + beat, 0.5, noise);
                Instruments.Snare(track, t0 + 3 * beat, 0.5, noise);
                // Bars 3, 7, 11 and so on get an extra snare a quarter beat before the next bar.
                if (barIndex % 4 == 3)
                    Instruments.Snare(track, t0 + 3.75 * beat, 0.35, noise);
                int steps = Sixteenths ? 16 : 8;
                for (int s = 0; s < steps; s++)
                    Instruments.Hat(track, t0 + s * 4 * beat / steps, s % 2 == 0 ? 0.15 : 0.09, noise, 0.015);
                break;
        }
    }
}

internal enum DrumStyle
{
    Gentle,
    Pop,
    Drive,
}
