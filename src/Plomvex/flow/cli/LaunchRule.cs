using System;
using System.Collections.Generic;

namespace Plomvex.Flow
{
    /// <summary>
    /// A rule between options that are fine alone: an option that needs one of some others, or one
    /// that does not go with another. A rule can hold for some values of its option only
    /// ("--scene shop"). It looks at which options the command line names, not at their values'
    /// effect, so "--fault-rate 0" in a window is refused like any other rate.
    /// </summary>
    public sealed class LaunchRule
    {
        public string Flag { get; }
        /// <summary>The values of <see cref="Flag"/> the rule holds for; null: any.</summary>
        public string[] Values { get; }
        /// <summary>For a "needs" rule the options of which one must be given; for a "refuses" rule the one that must not.</summary>
        public string[] Others { get; }
        public bool Refuses { get; }
        /// <summary>Why, in a few words, or null.</summary>
        public string Reason { get; }
        /// <summary>For a "needs" rule: the value the other option must have; null: any.</summary>
        public string OtherValue { get; private set; }

        LaunchRule(string flag, string[] values, string[] others, bool refuses, string reason)
        {
            Flag = flag;
            Values = values;
            Others = others;
            Refuses = refuses;
            Reason = reason;
        }

        public static LaunchRule Needs(string flag, string other, string reason = null) => new LaunchRule(flag, null, new[] { other }, false, reason);
        public static LaunchRule NeedsWithValue(string flag, string other, string value) => new LaunchRule(flag, null, new[] { other }, false, null) { OtherValue = value };
        public static LaunchRule NeedsOneOf(string flag, params string[] others) => new LaunchRule(flag, null, others, false, null);
        public static LaunchRule Excludes(string flag, string other, string reason = null) => new LaunchRule(flag, null, new[] { other }, true, reason);
        public static LaunchRule ExcludesFor(string flag, string[] values, string other, string reason = null) => new LaunchRule(flag, values, new[] { other }, true, reason);

        /// <summary>The message when the given options break the rule; null when they keep it.</summary>
        /// <param name="given">Each option named on the command line (by its flag) and its value (null for a switch).</param>
        public string Check(IReadOnlyDictionary<string, string> given)
        {
            if (!given.TryGetValue(Flag, out var value)) return null;
            if (Values != null && Array.IndexOf(Values, value) < 0) return null;
            string subject = Values != null ? Flag + " " + value : Flag;
            if (Refuses)
            {
                if (!given.ContainsKey(Others[0])) return null;
                return subject + " does not go with " + Others[0] + (Reason != null ? " (" + Reason + ")" : "");
            }
            foreach (var other in Others)
                if (given.TryGetValue(other, out var otherValue) && (OtherValue == null || otherValue == OtherValue)) return null;
            return subject + " needs " + string.Join(" or ", Others) + (OtherValue != null ? " " + OtherValue : "") + (Reason != null ? " (" + Reason + ")" : "");
        }
    }
}
