namespace Plomvex.Platform
{
    /// <summary>The three kinds of value the preference store holds.</summary>
    public enum PreferenceKind { Int, Float, String }

    /// <summary>One typed value of the preference store.</summary>
    public readonly struct PreferenceValue
    {
        public readonly PreferenceKind Kind;
        public readonly int IntValue;
        public readonly float FloatValue;
        public readonly string StringValue;

        PreferenceValue(PreferenceKind kind, int i, float f, string s)
        {
            Kind = kind; IntValue = i; FloatValue = f; StringValue = s;
        }

        public static PreferenceValue OfInt(int value) => new PreferenceValue(PreferenceKind.Int, value, 0f, null);
        public static PreferenceValue OfFloat(float value) => new PreferenceValue(PreferenceKind.Float, 0, value, null);
        public static PreferenceValue OfString(string value) => new PreferenceValue(PreferenceKind.String, 0, 0f, value ?? "");

        public bool SameAs(PreferenceValue other)
        {
            if (Kind != other.Kind) return false;
            switch (Kind)
            {
                case PreferenceKind.Int: return IntValue == other.IntValue;
                // compares bit patterns so NaN equals NaN and 0 differs from -0
                case PreferenceKind.Float: return System.BitConverter.SingleToInt32Bits(FloatValue) == System.BitConverter.SingleToInt32Bits(other.FloatValue);
                default: return string.Equals(StringValue, other.StringValue, System.StringComparison.Ordinal);
            }
        }
    }
}
