namespace Plomvex.Platform
{
    /// <summary>
    /// A way from one state to another: taken when its trigger is set (which uses the trigger up),
    /// or without a trigger once the state has played to its exit time. A null source means any state.
    /// </summary>
    public sealed class AnimatorTransition
    {
        public AnimatorTransition(string from, string to, string trigger = null, float exitTime = 1f)
        {
            From = from;
            To = to;
            Trigger = trigger;
            ExitTime = exitTime;
        }

        public string From { get; }
        public string To { get; }
        public string Trigger { get; }
        public float ExitTime { get; }
    }
}
