using System;
using Plomvex.Platform;

/// <summary>One hand-set preference entry: its key, how it is stored and its value.</summary>
[Serializable]
public class PrefsKeyElement
{
    public string Key = "";
    public PrefsType PrefsType = PrefsType.Int;
    /// <summary>The value of the four numeric types; integers are held as a float.</summary>
    public float NumericValue;
    public string StringValue;
    public float RangeMin;
    public float RangeMax = 1f;

    public bool IsKeyEnable()
    {
        if (!string.IsNullOrWhiteSpace(Key)) return true;
        Debug.LogWarning("PrefsCustomizer: キーが未設定の項目があります。");
        return false;
    }

    /// <summary>Reads the entry's value from the store; does not commit.</summary>
    public void LoadValue()
    {
        if (!IsKeyEnable()) return;
        switch (PrefsType)
        {
            case PrefsType.Int:
            case PrefsType.IntRange:
                NumericValue = PreferenceStore.GetInt(Key, 0);
                break;
            case PrefsType.Float:
            case PrefsType.FloatRange:
                NumericValue = PreferenceStore.GetFloat(Key, 0f);
                break;
            case PrefsType.String:
                StringValue = PreferenceStore.HasKey(Key) ? PreferenceStore.GetString(Key) : null;
                break;
        }
    }

    /// <summary>Writes the entry's value to the store; integers round halves to even. Does not commit.</summary>
    public void SetValue()
    {
        if (!IsKeyEnable()) return;
        switch (PrefsType)
        {
            case PrefsType.Int:
                PreferenceStore.SetInt(Key, (int)Math.Round(NumericValue, MidpointRounding.ToEven));
                break;
            case PrefsType.Float:
                PreferenceStore.SetFloat(Key, NumericValue);
                break;
            case PrefsType.String:
                PreferenceStore.SetString(Key, StringValue);
                break;
            case PrefsType.IntRange:
                PreferenceStore.SetInt(Key, (int)Math.Round(Clamp(NumericValue), MidpointRounding.ToEven));
                break;
            case PrefsType.FloatRange:
                PreferenceStore.SetFloat(Key, Clamp(NumericValue));
                break;
        }
    }

    float Clamp(float v) => v < RangeMin ? RangeMin : v > RangeMax ? RangeMax : v;
}
