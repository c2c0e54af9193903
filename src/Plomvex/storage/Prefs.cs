using System;
using Plomvex.Platform;

/// <summary>The game's record store: like the framework's, but every save commits at once.</summary>
public static class Prefs
{
    public static void Save<T>(string name, T instance)
    {
        PreferenceStore.SetString(name, QxUL.Utils.Prefs.UTF8_Serialize(instance));
        PreferenceStore.Save();
    }

    /// <summary>The record at name; the default of T when missing or unreadable.</summary>
    public static T Load<T>(string name)
    {
        if (!PreferenceStore.HasKey(name)) return default;
        try
        {
            return QxUL.Utils.Prefs.UTF8_Deserialize<T>(PreferenceStore.GetString(name));
        }
        catch (Exception)
        {
            return default;
        }
    }

    /// <summary>Deletes the key, present or not, and commits.</summary>
    public static void DeleteKey(string name)
    {
        PreferenceStore.DeleteKey(name);
        PreferenceStore.Save();
    }

    public static bool HasKey(string name) => PreferenceStore.HasKey(name);
}
