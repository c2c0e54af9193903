using Plomvex.Platform;

/// <summary>
/// The player's progress, kept in class-level fields of small nested records (<see cref="Data"/>,
/// <see cref="ShopUnlockData"/>, ...), each persisted field by field through <see cref="DataUtil{T}"/>.
/// </summary>
public static partial class User
{
    public static string ListKeySuffix = "_key";
    public static char ListKeyseparator = ',';
    public static string ListValueSuffixSeparator = "_";
    /// <summary>Set once the start-up load has run, so a scene reload does not load again.</summary>
    public static bool isDataLoaded;

    static User() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        ListKeySuffix = "_key";
        ListKeyseparator = ',';
        ListValueSuffixSeparator = "_";
        isDataLoaded = false;
    }
}
