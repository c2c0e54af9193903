using QxUL.Manager;

/// <summary>
/// One row of the sound table: a catalogue key, the clip it plays and how it plays. The
/// catalogue's lookup tables, its preload, the sound generator and the clip tests all read these rows.
/// </summary>
public sealed class SoundEntry
{
    public SoundEntry(AudioManager.SE key, string clip)
    {
        Key = key;
        Clip = clip;
    }

    public AudioManager.SE Key { get; }

    /// <summary>The clip's file name without extension, under the effect folder ("Sound/SE/").</summary>
    public string Clip { get; }

    /// <summary>The catalogue volume; none plays at 1 and leaves a dedicated source's own volume alone.</summary>
    public float? Volume { get; init; }

    /// <summary>The sound manager's channel block the effect plays on; a repeated effect cuts only its own block.</summary>
    public SoundManager.SEType Channel { get; init; } = SoundManager.SEType.None;

    /// <summary>Shortest unscaled time between two plays in seconds; a play sooner is dropped (0: no limit).</summary>
    public float MinInterval { get; init; }

    /// <summary>The clip is a seamless loop: its dedicated source repeats it, and its end joins its start.</summary>
    public bool Loops { get; init; }
}
