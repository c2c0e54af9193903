using System;
using System.Collections;
using Plomvex.Platform;

namespace QxUL.Manager
{
    /// <summary>
    /// Loads an audio clip by resource path ("Sound/SE/se_button_push", no extension) as a routine
    /// that yields once a frame until the load is done, then hands the clip (or null) to done.
    /// </summary>
    public interface ISoundClipLoader
    {
        IEnumerator Load(string resourcePath, Action<AudioClip> done);
    }
}
