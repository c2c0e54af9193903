using System;

namespace SoundGen
{
    /// <summary>
    /// A mono sample buffer being synthesised. Voices are mixed in with <see cref="Add"/>; a loop
    /// folds what rings past its end back onto its start, so the seam is continuous.
    /// </summary>
    public sealed class Clip
    {
        public const int Rate = 22050;
        public readonly float[] Data;

        public Clip(float seconds) { Data = new float[(int)MathF.Ceiling(seconds * Rate)]; }
        Clip(float[] data) { Data = data; }

        public int Length => Data.Length;
        public float Seconds => Data.Length / (float)Rate;

        /// <summary>Mixes a voice in at a start time; samples past the end wrap when looping.</summary>
        public void Add(float start, float[] voice, float gain, bool wrap = false)
        {
            int s0 = (int)MathF.Round(start * Rate);
            for (int i = 0; i < voice.Length; i++)
            {
                int j = s0 + i;
                if (wrap) j %= Data.Length;
                else if (j >= Data.Length) break;
                Data[j] += voice[i] * gain;
            }
        }

        /// <summary>Scales so the loudest sample sits at the given peak (below full scale).</summary>
        public Clip Normalize(float peak)
        {
            float max = 0;
            foreach (var s in Data) max = MathF.Max(max, MathF.Abs(s));
            if (max > 0) for (int i = 0; i < Data.Length; i++) Data[i] *= peak / max;
            return this;
        }

        /// <summary>Short raised-cosine ramps at both ends so a one-shot never starts or stops with a click.</summary>
        public Clip FadeEdges(float inSeconds = 0.003f, float outSeconds = 0.02f)
        {
            int a = Math.Min(Data.Length / 2, (int)(inSeconds * Rate));
            int b = Math.Min(Data.Length / 2, (int)(outSeconds * Rate));
            for (int i = 0; i < a; i++) Data[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / a);
            for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / b);
            return this;
        }

        /// <summary>Removes any constant offset (a filtered noise burst can leave one).</summary>
        public Clip RemoveDc()
        {
            double sum = 0;
            foreach (var s in Data) sum += s;
            float mean = (float)(sum / Data.Length);
            for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
            return this;
        }
    }
}
