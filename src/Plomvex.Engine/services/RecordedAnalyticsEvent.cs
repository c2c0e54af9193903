namespace Plomvex.Platform
{
    /// <summary>One event as the scripted analytics service received it.</summary>
    public sealed class RecordedAnalyticsEvent
    {
        public string Name { get; }
        /// <summary>The parameters in the order given; empty, never null.</summary>
        public AnalyticsParameter[] Parameters { get; }

        public RecordedAnalyticsEvent(string name, AnalyticsParameter[] parameters)
        {
            Name = name;
            Parameters = parameters ?? System.Array.Empty<AnalyticsParameter>();
        }

        public override string ToString() => Name + "(" + string.Join<AnalyticsParameter>(", ", Parameters) + ")";
    }
}
