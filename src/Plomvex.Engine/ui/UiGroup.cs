namespace Plomvex.Platform
{
    /// <summary>
    /// Settings for a whole UI subtree: an alpha that multiplies every graphic below, whether its
    /// buttons can be pressed and whether its graphics catch the pointer.
    /// </summary>
    public sealed class UiGroup : Component
    {
        float _alpha = 1f;
        public float Alpha { get => _alpha; set => _alpha = value < 0f ? 0f : value > 1f ? 1f : value; }
        public bool Interactable { get; set; } = true;
        public bool BlocksRaycasts { get; set; } = true;
        /// <summary>Groups above this one do not count.</summary>
        public bool IgnoreParentGroups { get; set; }
    }
}
