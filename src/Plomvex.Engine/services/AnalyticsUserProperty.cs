namespace Plomvex.Platform
{
    /// <summary>Names of the analytics service's standard user properties.</summary>
    public static class AnalyticsUserProperty
    {
        /// <summary>How the user signed up.</summary>
        public const string SignUpMethod = "sign_up_method";
    }
}
