using System;
using System.IO;

namespace Plomvex.Tests.Audio
{
    /// <summary>
    /// A temporary assets folder holding WAV files of chosen lengths, laid out as the game's
    /// resource paths name them ("Sound/SE/a" → Sound/SE/a.wav). Deleted on dispose.
    /// </summary>
    public sealed class TestClipFolder : IDisposable
    {
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "plomvex-clips-" + Guid.NewGuid().ToString("N"));

        public TestClipFolder Add(string resourcePath, float seconds, int rate = 8000)
        {
            string file = Path.Combine(Root, resourcePath + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file));
            int frames = (int)(seconds * rate);
            using var w = new BinaryWriter(File.Create(file));
            w.Write("RIFF"u8.ToArray()); w.Write(36 + frames * 2);
            w.Write("WAVE"u8.ToArray());
            w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8.ToArray()); w.Write(frames * 2);
            for (int i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 0.3) * 8000));
            return this;
        }

        public void Dispose()
        {
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }
}
