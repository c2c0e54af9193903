using System;
using Plomvex.Platform;

/// <summary>A hand-edited list of preference entries, to inspect and set stored values by hand.</summary>
[Serializable]
public class PrefsCustomizer
{
    public PrefsKeyElement[] Elements = new PrefsKeyElement[0];

    public void Load()
    {
        foreach (var e in Elements) e.LoadValue();
        Debug.Log("Prefs Loaded");
    }

    public void Save()
    {
        foreach (var e in Elements) e.SetValue();
        PreferenceStore.Save();
        Debug.Log("Prefs Saved.");
    }
}
