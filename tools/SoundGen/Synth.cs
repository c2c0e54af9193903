using System;

namespace SoundGen
{
    /// <summary>
    /// The building blocks of every clip: oscillators with a pitch that may glide, noise, filters
    /// whose corner may move, envelopes and a plucked string. Times are seconds, pitches hertz.
    /// </summary>
    public static class Synth
    {
        const int Rate = Clip.Rate;
        // the noise of the clip being made; the generator seeds it afresh for each clip, and each
        // thread has its own, so one clip's noise never depends on what was made before it
        [ThreadStatic] static Random _noise;

        /// <summary>Starts the noise stream of a new clip.</summary>
        public static void Seed(int seed) => _noise = new Random(seed);

        static Random NoiseSource => _noise ??= new Random(0);

        public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

        /// <summary>A sine whose pitch follows freq(t), shaped by env(t); extra partials as (ratio, gain).</summary>
        public static float[] Tone(float seconds, Func<float, float> freq, Func<float, float> env, params (float ratio, float gain)[] partials)
        {
            var o = new float[(int)(seconds * Rate)];
            double phase = 0;
            for (int i = 0; i < o.Length; i++)
            {
                float t = i / (float)Rate;
                float s = MathF.Sin((float)(2 * Math.PI * phase));
                foreach (var (ratio, gain) in partials) s += gain * MathF.Sin((float)(2 * Math.PI * phase * ratio));
                o[i] = s * env(t);
                phase += freq(t) / Rate;
            }
            return o;
        }

        /// <summary>A soft triangle (rounder than a saw, brighter than a sine), for the bass.</summary>
        public static float[] Triangle(float seconds, float freq, Func<float, float> env)
        {
            var o = new float[(int)(seconds * Rate)];
            double phase = 0;
            for (int i = 0; i < o.Length; i++)
            {
                float p = (float)(phase - Math.Floor(phase));
                o[i] = (4f * MathF.Abs(p - 0.5f) - 1f) * env(i / (float)Rate);
                phase += freq / Rate;
            }
            return o;
        }

        public static float[] Noise(float seconds)
        {
            var o = new float[(int)(seconds * Rate)];
            for (int i = 0; i < o.Length; i++) o[i] = (float)(NoiseSource.NextDouble() * 2 - 1);
            return o;
        }

        /// <summary>Multiplies a voice by env(t) in place.</summary>
        public static float[] Shape(float[] v, Func<float, float> env)
        {
            for (int i = 0; i < v.Length; i++) v[i] *= env(i / (float)Rate);
            return v;
        }

        /// <summary>One-pole low-pass with a corner that may move.</summary>
        public static float[] LowPass(float[] v, Func<float, float> corner)
        {
            float y = 0;
            for (int i = 0; i < v.Length; i++)
            {
                float a = 1f - MathF.Exp(-2f * MathF.PI * corner(i / (float)Rate) / Rate);
                y += a * (v[i] - y);
                v[i] = y;
            }
            return v;
        }

        public static float[] HighPass(float[] v, float corner)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * corner / Rate);
            float low = 0;
            for (int i = 0; i < v.Length; i++)
            {
                low += a * (v[i] - low);
                v[i] -= low;
            }
            return v;
        }

        /// <summary>Resonant band-pass (two-pole state variable) with a centre that may move; q above 1 narrows it.</summary>
        public static float[] BandPass(float[] v, Func<float, float> centre, float q)
        {
            float low = 0, band = 0;
            float damp = 1f / q;
            for (int i = 0; i < v.Length; i++)
            {
                float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre(i / (float)Rate), Rate / 6f) / Rate);
                low += f * band;
                float high = v[i] - low - damp * band;
                band += f * high;
                v[i] = band;
            }
            return v;
        }

        /// <summary>A plucked string: a burst of noise circulating in a delay line that loses its highs.</summary>
        public static float[] Pluck(float seconds, float freq, float brightness, float decay)
        {
            var o = new float[(int)(seconds * Rate)];
            int n = Math.Max(2, (int)MathF.Round(Rate / freq));
            var line = new float[n];
            float lp = 0;
            for (int i = 0; i < n; i++)
            {
                float r = (float)(NoiseSource.NextDouble() * 2 - 1);
                lp += brightness * (r - lp);
                line[i] = lp;
            }
            int k = 0;
            for (int i = 0; i < o.Length; i++)
            {
                int next = (k + 1) % n;
                float s = line[k];
                line[k] = decay * 0.5f * (line[k] + line[next]);
                o[i] = s;
                k = next;
            }
            return o;
        }

        /// <summary>Attack then exponential decay (time constant tau).</summary>
        public static Func<float, float> Perc(float attack, float tau) =>
            t => t < attack ? Smooth(t / attack) : MathF.Exp(-(t - attack) / tau);

        /// <summary>Rises over attack, holds, and falls to silence by the end (raised cosine edges).</summary>
        public static Func<float, float> Swell(float attack, float release, float total) =>
            t => t < attack ? Smooth(t / attack) : t > total - release ? Smooth(MathF.Max(0, (total - t) / release)) : 1f;

        public static float Smooth(float x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

        /// <summary>Exponential glide from a to b over the given time.</summary>
        public static Func<float, float> Glide(float a, float b, float seconds) =>
            t => a * MathF.Pow(b / a, MathF.Min(1f, t / seconds));
    }
}
