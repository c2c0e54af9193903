using System;
using static SoundGen.Synth;

namespace SoundGen
{
    /// <summary>
    /// The music loop: 16 bars at 120 beats a minute (32 seconds) in C major, a mallet melody over
    /// a plucked bass, a soft pad and light drums. Every note is mixed with wrap-around, so what
    /// rings past the last bar lands on the first and the loop has no seam.
    /// </summary>
    public static class Music
    {
        const float Beat = 0.5f;
        const float Eighth = Beat / 2;
        const float Bar = Beat * 4;
        const int Bars = 16;

        // chord roots and triads per bar (midi notes), eight bars played twice
        static readonly int[][] Chords =
        {
            new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 },
            new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },
        };

        // melody per bar as (note, eighths); 0 is a rest; each bar sums to eight eighths
        static readonly (int note, int len)[][] Melody =
        {
            new[] { (76, 2), (79, 1), (81, 1), (79, 2), (76, 2) },
            new[] { (74, 2), (79, 1), (83, 1), (86, 2), (83, 2) },
            new[] { (84, 2), (83, 1), (81, 1), (76, 2), (81, 2) },
            new[] { (81, 2), (79, 1), (77, 1), (72, 2), (77, 2) },
            new[] { (76, 1), (77, 1), (79, 2), (84, 2), (79, 2) },
            new[] { (83, 1), (81, 1), (79, 2), (74, 2), (79, 2) },
            new[] { (81, 2), (84, 2), (81, 1), (79, 1), (77, 2) },
            new[] { (74, 2), (76, 1), (77, 1), (79, 4) },
        };
        static readonly (int note, int len)[] LastBar = { (79, 2), (76, 2), (74, 3), (0, 1) };

        public static Clip Loop()
        {
            var c = new Clip(Bar * Bars);
            for (int bar = 0; bar < Bars; bar++)
            {
                float t0 = bar * Bar;
                var chord = Chords[bar % 8];
                Pad(c, t0, chord);
                BassLine(c, t0, chord[0] - 24);
                Drums(c, t0, bar);
                var line = bar == Bars - 1 ? LastBar : Melody[bar % 8];
                float t = t0;
                foreach (var (note, len) in line)
                {
                    if (note > 0) Mallet(c, t, note, len * Eighth, bar >= 8 ? 1.05f : 1f);
                    t += len * Eighth;
                }
            }
            return c.Normalize(0.7f);
        }

        // a marimba-like note with a quieter echo three eighths later
        static void Mallet(Clip c, float at, int note, float held, float gain)
        {
            float f = Midi(note);
            float len = held + 0.5f;
            var v = Tone(len, t => f, t => Perc(0.004f, 0.22f + held * 0.25f)(t) * Swell(0.0f, 0.08f, len)(t), (4f, 0.12f), (10f, 0.02f));
            c.Add(at, v, 0.30f * gain, wrap: true);
            c.Add(at + 3 * Eighth, v, 0.09f * gain, wrap: true);
        }

        // sustained triad, slow in and out, faintly detuned for warmth
        static void Pad(Clip c, float at, int[] chord)
        {
            float len = Bar + 0.3f;
            foreach (var n in chord)
            {
                float f = Midi(n);
                c.Add(at, Tone(len, t => f, Swell(0.35f, 0.45f, len)), 0.035f, wrap: true);
                c.Add(at, Tone(len, t => f * 1.004f, Swell(0.35f, 0.45f, len)), 0.035f, wrap: true);
            }
        }

        // root on the beat, fifth on the and of two, root an octave up on four
        static void BassLine(Clip c, float at, int root)
        {
            (float beat, int note)[] pattern = { (0f, root), (1.5f, root + 7), (2f, root), (3f, root + 12), (3.5f, root + 7) };
            foreach (var (beat, note) in pattern)
            {
                var v = LowPass(Triangle(0.45f, Midi(note), t => Perc(0.005f, 0.12f)(t) * Swell(0, 0.05f, 0.45f)(t)), t => 900);
                c.Add(at + beat * Beat, v, 0.22f, wrap: true);
            }
        }

        static void Drums(Clip c, float at, int bar)
        {
            for (int b = 0; b < 4; b++)
            {
                float t = at + b * Beat;
                if (b % 2 == 0) c.Add(t, Tone(0.25f, Glide(130, 48, 0.09f), t2 => Perc(0.002f, 0.06f)(t2) * Swell(0, 0.05f, 0.25f)(t2)), 0.30f, wrap: true);
                else c.Add(t, Shape(BandPass(Noise(0.16f), t2 => 1900, 1.2f), t2 => Perc(0.001f, 0.035f)(t2) * Swell(0, 0.04f, 0.16f)(t2)), 0.16f, wrap: true);
                // shaker on the off-beat, a little softer in the first half of each eight bars
                var shaker = Shape(HighPass(Noise(0.07f), 5000), t2 => Perc(0.003f, 0.012f)(t2) * Swell(0, 0.02f, 0.07f)(t2));
                c.Add(t + Eighth, shaker, bar % 8 < 4 ? 0.05f : 0.07f, wrap: true);
            }
        }
    }
}
