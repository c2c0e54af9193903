/// <summary>How a hand-set preference entry is stored.</summary>
public enum PrefsType
{
    Int = 0,
    Float = 1,
    String = 2,
    IntRange = 3,
    FloatRange = 4,
}
