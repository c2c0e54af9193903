using System;
using System.IO;

namespace Plomvex.Platform
{
    /// <summary>
    /// The format of a PCM WAV file as its header gives it. <see cref="Read"/> looks at the header
    /// only, so a clip's length is known without decoding its samples.
    /// </summary>
    public sealed class WavInfo
    {
        public int SampleRate { get; private set; }
        public int Channels { get; private set; }
        public int BitsPerSample { get; private set; }
        /// <summary>Byte offset of the first sample in the file.</summary>
        public long DataOffset { get; private set; }
        public int DataBytes { get; private set; }

        public int Frames => DataBytes / (Channels * (BitsPerSample / 8));
        public float Length => Frames / (float)SampleRate;

        /// <summary>Reads the header of the file; throws <see cref="InvalidDataException"/> if it is not a PCM WAV.</summary>
        public static WavInfo Read(string path)
        {
            using var fs = File.OpenRead(path);
            return Read(fs);
        }

        public static WavInfo Read(Stream stream)
        {
            var r = new BinaryReader(stream);
            if (ReadTag(r) != "RIFF") throw new InvalidDataException("not a RIFF file");
            r.ReadInt32();
            if (ReadTag(r) != "WAVE") throw new InvalidDataException("not a WAVE file");
            var info = new WavInfo();
            bool haveFormat = false;
            while (stream.Position + 8 <= stream.Length)
            {
                string tag = ReadTag(r);
                int size = r.ReadInt32();
                if (size < 0) throw new InvalidDataException("bad chunk size");
                long next = stream.Position + size + (size & 1);   // chunks are padded to even sizes
                if (tag == "fmt ")
                {
                    short format = r.ReadInt16();
                    info.Channels = r.ReadInt16();
                    info.SampleRate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadInt16();
                    info.BitsPerSample = r.ReadInt16();
                    if (format != 1 && format != -2) throw new InvalidDataException("only PCM WAV is supported");
                    if (info.Channels < 1 || info.SampleRate < 1 || (info.BitsPerSample != 8 && info.BitsPerSample != 16))
                        throw new InvalidDataException("unsupported WAV format");
                    haveFormat = true;
                }
                else if (tag == "data")
                {
                    if (!haveFormat) throw new InvalidDataException("data before format");
                    info.DataOffset = stream.Position;
                    info.DataBytes = (int)Math.Min(size, stream.Length - stream.Position);
                    return info;
                }
                stream.Position = next;
            }
            throw new InvalidDataException("no data chunk");
        }

        static string ReadTag(BinaryReader r)
        {
            var b = r.ReadBytes(4);
            if (b.Length < 4) throw new InvalidDataException("file ends inside the header");
            return System.Text.Encoding.ASCII.GetString(b);
        }
    }
}
