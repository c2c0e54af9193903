using System.Collections.Generic;
using Plomvex.Platform;
using QxUL.Utils;

/// <summary>
/// Opens capsules: each one spends a capsule coin, draws a prize from the capsule table with
/// <see cref="Lot.Gacha{T}(IReadOnlyList{T})"/> and grants it at once (coins, or a skin the player
/// does not own yet), saving both.
/// </summary>
public static class CapsulePrizes
{
    /// <summary>Coins given for a skin prize when every skin is already owned and the row names no amount.</summary>
    public const int AllOwnedCoins = 200;

    public static bool CanOpen => User.Data.GachaCoin >= 1f && MasterCapsuleData.AllData.Count > 0;

    /// <summary>Spends one capsule coin and grants a prize; null (nothing spent) without a capsule coin.</summary>
    public static CapsuleOutcome Open()
    {
        if (!CanOpen) return null;
        User.Data.GachaCoin -= 1f;
        var prize = Lot.Gacha(MasterCapsuleData.AllData);
        CapsuleOutcome outcome;
        var skin = prize.IsSkin ? DrawLockedSkin() : null;
        if (skin != null)
        {
            User.ShopUnlockData.Unlock(skin.Type, skin.Id);
            outcome = new CapsuleOutcome(0, skin);
        }
        else
        {
            int coins = prize.IsSkin ? (prize.amount > 0 ? prize.amount : AllOwnedCoins) : prize.amount;
            User.Data.AddCoins(coins);
            outcome = new CapsuleOutcome(coins, null);
        }
        User.Data.StaticSave("");
        return outcome;
    }

    static JellySkin DrawLockedSkin()
    {
        var locked = new List<JellySkin>();
        foreach (var s in JellySkinCatalog.All())
            if (!JellySkins.IsOwned(s.Type, s.Id)) locked.Add(s);
        return locked.Count == 0 ? null : locked[GameRandom.Range(0, locked.Count)];
    }
}
