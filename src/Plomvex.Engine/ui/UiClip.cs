namespace Plomvex.Platform
{
    /// <summary>Clips everything below its object to its rectangle, in drawing and in the UI ray cast (scroll view viewports).</summary>
    public sealed class UiClip : Component
    {
        public UiRect UiRect => RequireComponent<UiRect>();
    }
}
