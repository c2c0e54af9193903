/// <summary>What one opened capsule gave: coins, or a skin that is now unlocked.</summary>
public sealed class CapsuleOutcome
{
    public CapsuleOutcome(int coins, JellySkin skin) { Coins = coins; Skin = skin; }

    public int Coins { get; }
    /// <summary>The skin unlocked, or null for a coin prize.</summary>
    public JellySkin Skin { get; }

    public string Text => Skin != null ? "NEW SKIN: " + Skin.Name + "!" : "+" + PlainNumber.Format(Coins) + " COINS";
}
