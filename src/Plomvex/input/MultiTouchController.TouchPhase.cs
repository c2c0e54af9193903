namespace Vantrel.VTUL.Utils
{
    public partial class MultiTouchController
    {
        /// <summary>What one sample of a finger says: it went down, moved, stayed still, went up or was taken away.</summary>
        public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
    }
}
