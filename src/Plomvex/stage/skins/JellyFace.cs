/// <summary>The face a skin gives the goal jelly and the shop's preview.</summary>
public enum JellyFace
{
    Classic = 0,
    Happy = 1,
    Cool = 2,
    Star = 3,
    Sleepy = 4,
}
