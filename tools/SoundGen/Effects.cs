using System;
using static SoundGen.Synth;

namespace SoundGen
{
    /// <summary>The one-shot effects, one method per clip, each shaped to what it accompanies.</summary>
    public static class Effects
    {
        const float Peak = 0.7f;   // about 3 dB below full scale

        /// <summary>A soft rounded "pok" for any button.</summary>
        public static Clip ButtonPush()
        {
            var c = new Clip(0.14f);
            c.Add(0, Tone(0.14f, Glide(1250, 820, 0.05f), Perc(0.002f, 0.025f), (2.01f, 0.25f)), 1f);
            c.Add(0, LowPass(Shape(Noise(0.02f), Perc(0.0005f, 0.004f)), t => 3000), 0.3f);
            return c.RemoveDc().Normalize(Peak).FadeEdges();
        }

        /// <summary>Something set down on the ground: a low thud with a little knock.</summary>
        public static Clip ObjectPut()
        {
            var c = new Clip(0.32f);
            c.Add(0, Tone(0.32f, Glide(170, 70, 0.12f), Perc(0.003f, 0.07f)), 1f);
            c.Add(0, Tone(0.1f, t => 520, Perc(0.001f, 0.02f), (1.5f, 0.3f)), 0.25f);
            c.Add(0, LowPass(Shape(Noise(0.08f), Perc(0.001f, 0.015f)), t => 1200), 0.5f);
            return c.RemoveDc().Normalize(Peak).FadeEdges();
        }

        /// <summary>Rake tines dragged through gravel: a gritty band of noise pulsed by the tines.</summary>
        public static Clip Rake(float seconds, float centre, float tineRate, float grit)
        {
            var c = new Clip(seconds);
            var n = BandPass(Noise(seconds), t => centre * (1f + 0.15f * MathF.Sin(t * 9f)), 2.5f);
            var env = Swell(0.05f, seconds * 0.45f, seconds);
            Shape(n, t => env(t) * (1f - grit + grit * MathF.Pow(0.5f + 0.5f * MathF.Sin(2 * MathF.PI * tineRate * t), 3)));
            c.Add(0, n, 1f);
            c.Add(0, LowPass(Shape(Noise(seconds), env), t => 500), 0.35f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.005f, 0.03f);
        }

        /// <summary>Levelling the ground: one smooth sweep of the rake, rising and falling in tone.</summary>
        public static Clip RakeLeveling()
        {
            const float len = 0.9f;
            var c = new Clip(len);
            var n = BandPass(Noise(len), t => 700f + 1500f * MathF.Sin(MathF.PI * t / len), 1.6f);
            c.Add(0, Shape(n, Swell(0.25f, 0.4f, len)), 1f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.005f, 0.03f);
        }

        /// <summary>A stamp pressed down: a firm low thump and a wooden clack.</summary>
        public static Clip RakeStamp()
        {
            var c = new Clip(0.3f);
            c.Add(0, Tone(0.3f, Glide(110, 55, 0.08f), Perc(0.002f, 0.06f)), 1f);
            c.Add(0.005f, Tone(0.12f, t => 380, Perc(0.001f, 0.018f), (2.7f, 0.4f)), 0.45f);
            c.Add(0, BandPass(Shape(Noise(0.06f), Perc(0.0005f, 0.01f)), t => 1800, 1.5f), 0.6f);
            return c.RemoveDc().Normalize(Peak).FadeEdges();
        }

        /// <summary>The result gauge filling: quick blips climbing in pitch, capped by a bright ding.</summary>
        public static Clip ResultGauge()
        {
            var c = new Clip(1.8f);
            const int blips = 16;
            for (int i = 0; i < blips; i++)
            {
                float f = 440f * MathF.Pow(2f, i * 1.6f / blips);
                c.Add(i * 0.075f, Tone(0.09f, t => f, Perc(0.002f, 0.025f), (2f, 0.15f)), 0.5f + 0.02f * i);
            }
            float dingAt = blips * 0.075f;
            c.Add(dingAt, Tone(1.8f - dingAt, t => 1568f, Perc(0.003f, 0.18f), (2.76f, 0.2f), (5.4f, 0.08f)), 0.8f);
            c.Add(dingAt, Tone(1.8f - dingAt, t => 2093f, Perc(0.003f, 0.14f)), 0.45f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.003f, 0.08f);
        }

        /// <summary>A three-stringed lute flourish for the result: two quick plucks, a slide, a ringing last note.</summary>
        public static Clip ResultShamisen()
        {
            var c = new Clip(1.5f);
            // a pentatonic scale with a minor second, the colour of old folk tunes
            (float at, int note, float gain)[] plucks = { (0f, 62, 0.8f), (0.11f, 69, 0.8f), (0.22f, 70, 0.7f), (0.36f, 74, 1f) };
            foreach (var (at, note, gain) in plucks)
            {
                var p = Pluck(1.5f - at, Midi(note), 0.9f, 0.996f);
                // the skin-covered body gives the twang its buzz: a touch of soft clipping
                for (int i = 0; i < p.Length; i++) p[i] = MathF.Tanh(p[i] * 2.2f) / 1.2f;
                c.Add(at, Shape(p, Perc(0.001f, at < 0.3f ? 0.12f : 0.35f)), gain);
            }
            c.Add(0, BandPass(Shape(Noise(0.03f), Perc(0.0005f, 0.005f)), t => 3500, 2f), 0.25f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.002f, 0.1f);
        }

        /// <summary>Coins counted up: bright clinks that speed up, ending in a two-note chime.</summary>
        public static Clip CoinCount()
        {
            var c = new Clip(2.3f);
            var rnd = new Random(3);
            float at = 0;
            int k = 0;
            while (at < 1.75f)
            {
                float f = 2300f + (float)rnd.NextDouble() * 500f + (k % 2) * 250f;
                c.Add(at, Tone(0.12f, t => f, Perc(0.001f, 0.03f), (1.47f, 0.5f), (2.3f, 0.2f)), 0.45f);
                at += MathF.Max(0.055f, 0.12f - k * 0.004f);
                k++;
            }
            c.Add(1.8f, Tone(0.5f, t => Midi(83), Perc(0.002f, 0.08f), (2f, 0.25f)), 0.6f);   // B
            c.Add(1.88f, Tone(0.42f, t => Midi(88), Perc(0.002f, 0.14f), (2f, 0.25f)), 0.7f);  // then E above
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.002f, 0.06f);
        }

        /// <summary>The jelly squeezed: a wet wobbling squelch that bends down.</summary>
        public static Clip Squish()
        {
            const float len = 0.26f;
            var c = new Clip(len);
            c.Add(0, Tone(len, t => Glide(340, 150, len)(t) * (1f + 0.12f * MathF.Sin(2 * MathF.PI * 28f * t)), Swell(0.02f, 0.15f, len), (2f, 0.2f)), 0.7f);
            var wet = BandPass(Noise(len), t => 1400f - 3500f * t, 3f);
            c.Add(0, Shape(wet, Swell(0.01f, 0.18f, len)), 0.5f);
            return c.RemoveDc().Normalize(0.55f).FadeEdges(0.004f, 0.03f);
        }

        /// <summary>An item picked up: a soft bubbly pop that bends upward.</summary>
        public static Clip ItemPop()
        {
            var c = new Clip(0.16f);
            c.Add(0, Tone(0.16f, Glide(420, 980, 0.06f), Perc(0.003f, 0.035f), (1.5f, 0.15f)), 1f);
            return c.RemoveDc().Normalize(Peak).FadeEdges();
        }

        /// <summary>A gate slicing the jelly: a quick falling hiss with a thin blade ring.</summary>
        public static Clip CutSlice()
        {
            const float len = 0.36f;
            var c = new Clip(len);
            var hiss = BandPass(Noise(len), Glide(7000, 1800, 0.18f), 2f);
            c.Add(0, Shape(hiss, Perc(0.004f, 0.06f)), 1f);
            c.Add(0.01f, Tone(len - 0.01f, t => 3100f, Perc(0.002f, 0.07f), (1.41f, 0.4f)), 0.18f);
            c.Add(0.02f, Tone(0.2f, Glide(260, 120, 0.1f), Perc(0.004f, 0.04f)), 0.35f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.003f, 0.04f);
        }

        /// <summary>Fever begins: a rushing whoosh that sweeps up and away, with a shimmer on top.</summary>
        public static Clip FeverWhoosh()
        {
            const float len = 1.3f;
            var c = new Clip(len);
            var air = BandPass(Noise(len), t => 300f * MathF.Pow(12f, MathF.Sin(MathF.PI * 0.5f * MathF.Min(1, t / 0.8f))), 1.4f);
            c.Add(0, Shape(air, Swell(0.5f, 0.7f, len)), 1f);
            c.Add(0.2f, Tone(len - 0.2f, Glide(660, 1760, 0.8f), Swell(0.3f, 0.6f, len - 0.2f), (1.5f, 0.3f)), 0.12f);
            return c.RemoveDc().Normalize(Peak).FadeEdges(0.01f, 0.05f);
        }

        /// <summary>The result tower climbing: a tone rising for three seconds under a sparkle of arpeggio.</summary>
        public static Clip TowerRise()
        {
            const float len = 3.2f;
            var c = new Clip(len);
            c.Add(0, Tone(len, t => Glide(220, 880, 3f)(t) * (1f + 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * t)),
                Swell(0.15f, 0.35f, len), (2f, 0.3f), (3f, 0.1f)), 0.5f);
            int[] steps = { 0, 4, 7, 12 };
            for (int i = 0; i < 24; i++)
            {
                int note = 69 + steps[i % 4] + 12 * (i / 12);
                c.Add(i * 0.125f, Tone(0.2f, t => Midi(note), Perc(0.002f, 0.05f)), 0.12f + 0.006f * i);
            }
            return c.RemoveDc().Normalize(0.5f).FadeEdges(0.01f, 0.1f);
        }
    }
}
