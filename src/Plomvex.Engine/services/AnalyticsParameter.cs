using System;

namespace Plomvex.Platform
{
    /// <summary>
    /// One named parameter of an analytics event. Its value is either text or a 64-bit integer, and
    /// it reaches the backend with the type it was made with.
    /// </summary>
    public sealed class AnalyticsParameter
    {
        public string Name { get; }
        /// <summary>True for a text value, false for an integer value.</summary>
        public bool IsText { get; }
        /// <summary>The text value; null for an integer parameter.</summary>
        public string Text { get; }
        /// <summary>The integer value; 0 for a text parameter.</summary>
        public long Integer { get; }

        public AnalyticsParameter(string name, string value)
        {
            Name = name ?? throw new ArgumentNullException(nameof(name));
            IsText = true;
            Text = value ?? "";
        }

        public AnalyticsParameter(string name, long value)
        {
            Name = name ?? throw new ArgumentNullException(nameof(name));
            IsText = false;
            Integer = value;
        }

        public override string ToString() => IsText ? Name + "=\"" + Text + "\"" : Name + "=" + Integer;
    }
}
