/// <summary>The pattern the jelly shader paints in a skin's accent colour over its body colour.</summary>
public enum JellyPattern
{
    Plain = 0,
    Stripes = 1,
    Bands = 2,
    Dots = 3,
    Checks = 4,
    Zigzag = 5,
    TwoTone = 6,
    Spots = 7,
    Waves = 8,
}
