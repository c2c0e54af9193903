using System.Collections.Generic;

public partial class Util
{
    /// <summary>
    /// The id wrapped into 0..length−1 (negative ids count from the end). A length of 0 returns
    /// the id unchanged and a length of −1 yields 0, as callers expect of an empty or unset list.
    /// </summary>
    public static int GetLoopID(int id, int length)
    {
        if (length == 0) return id;
        if (length == -1) return 0;
        int r = id % length;
        if (r < 0) r += length;
        return r;
    }

    public static bool isIncludeList<T>(List<T> list, T element) => list.IndexOf(element) >= 0;
}
