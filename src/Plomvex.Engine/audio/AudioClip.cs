namespace Plomvex.Platform
{
    /// <summary>
    /// A loaded sound: its name (the file name without extension), its length and format, and
    /// whatever the audio device keeps for it (<see cref="DeviceData"/>; nothing on the silent device).
    /// </summary>
    public sealed class AudioClip
    {
        public AudioClip(string name, string filePath, float length, int frequency, int channels, object deviceData)
        {
            Name = name;
            FilePath = filePath;
            Length = length;
            Frequency = frequency;
            Channels = channels;
            DeviceData = deviceData;
        }

        public string Name { get; }
        public string FilePath { get; }
        /// <summary>Seconds of sound at normal pitch.</summary>
        public float Length { get; }
        /// <summary>Sample frames per second.</summary>
        public int Frequency { get; }
        public int Channels { get; }
        public object DeviceData { get; }

        public override string ToString() => Name;
    }
}
