using System.Globalization;

namespace Vantrel.VTUL.Utils
{
    /// <summary>A float counter held between Min and Max; every change marks it updated until <see cref="CheckUpdated"/>. Dormant: no game code uses it; kept as part of the library.</summary>
    public struct RangeFloatValue
    {
        public float Min;
        public float Max;
        public float Value;
        bool _updated;

        public RangeFloatValue(float max) { Min = 0; Max = max; Value = max; _updated = true; }

        public RangeFloatValue(float min, float max, float value)
        {
            Min = min; Max = max; Value = value; _updated = true;
            Clamp();
        }

        void Clamp()
        {
            if (Value > Max) Value = Max;
            else if (Value < Min) Value = Min;
        }

        public float Adjust() { Clamp(); _updated = true; return Value; }
        public float Update(float value) { Value = value; return Adjust(); }
        public float Increase(float diff) { Value += diff; return Adjust(); }
        public float Decrease(float diff) { Value -= diff; return Adjust(); }
        public float ForceMin() { Value = Min; _updated = true; return Value; }
        public float ForceMax() { Value = Max; _updated = true; return Value; }

        public bool IsMin => Value <= Min;
        public bool IsMax => Value >= Max;

        /// <summary>Where Value stands between Min (0) and Max (1); NaN when Min equals Max and Value is there too.</summary>
        public float MaxRatio => (Value - Min) / (Max - Min);

        public bool CheckUpdated()
        {
            bool was = _updated;
            _updated = false;
            return was;
        }

        public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);
    }
}
