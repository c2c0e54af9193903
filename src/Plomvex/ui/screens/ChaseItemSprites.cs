using System.Collections.Generic;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>
/// The UI pictures of the chase items, made once per item and state: a solid disc in the item's
/// colour when caught, an empty grey ring when not yet caught, so the caught ones can be counted
/// at a glance (not told apart by a paler colour alone).
/// </summary>
public static class ChaseItemSprites
{
    // by what a picture is made of, not by the item's record: every stage builds its records anew,
    // and a cache by record kept two pictures of every stage ever played
    static readonly Dictionary<(string image, string color, bool isGot), Sprite> _cache = new Dictionary<(string, string, bool), Sprite>();

    public static Sprite Of(ChaseItemInfo info, bool isGot)
    {
        var key = (info.LoadUISprite(isGot), info.ModelColor, isGot);
        if (_cache.TryGetValue(key, out var s)) return s;
        var color = Color.FromHex(info.ModelColor);
        s = isGot
            ? Sprite.Disc(info.LoadUISprite(true) ?? "item", color, Color.White, 96f)
            : Sprite.Disc(info.LoadUISprite(false) ?? "item-yet", new Color(1f, 1f, 1f, 0f), Color.FromHex("#B9B3CF"), 96f);
        _cache[key] = s;
        return s;
    }

    static ChaseItemSprites() => ProcessState.OnReset(Reset);

    static void Reset() => _cache.Clear();
}
