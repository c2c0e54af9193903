/// <summary>What a skin is made of: how the jelly shader lights it.</summary>
public enum JellyFinish
{
    Jelly = 0,
    Glass = 1,
    Metal = 2,
    Glow = 3,
    Rainbow = 4,
    Matte = 5,
    Galaxy = 6,
}
