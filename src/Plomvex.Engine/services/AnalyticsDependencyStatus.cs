namespace Plomvex.Platform
{
    /// <summary>What the analytics service's dependency check found.</summary>
    public enum AnalyticsDependencyStatus
    {
        /// <summary>Everything the service needs is there; it can be initialised.</summary>
        Available,
        /// <summary>Something the service needs is missing and could not be repaired.</summary>
        UnavailableMissing,
        /// <summary>The service may not use what it needs (for example its data folder is not writable).</summary>
        UnavailablePermission,
        /// <summary>Unavailable for another reason; also the value before any check has answered.</summary>
        UnavailableOther,
    }
}
