using Plomvex.Platform;

/// <summary>A speech balloon template's parts; no behaviour.</summary>
public sealed class Balloon : Component
{
    public UiRect AttachPos;
    public Image BalloonImage;
}
