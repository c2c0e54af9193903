using System.Globalization;

namespace Vantrel.VTUL.Utils
{
    /// <summary>An int counter held between Min and Max; every change marks it updated until <see cref="CheckUpdated"/>. Dormant: no game code uses it; kept as part of the library.</summary>
    public struct RangeIntValue
    {
        public int Min;
        public int Max;
        public int Value;
        bool _updated;

        public RangeIntValue(int max) { Min = 0; Max = max; Value = max; _updated = true; }

        public RangeIntValue(int min, int max, int value)
        {
            Min = min; Max = max; Value = value; _updated = true;
            Clamp();
        }

        void Clamp()
        {
            if (Value > Max) Value = Max;
            else if (Value < Min) Value = Min;
        }

        public int Adjust() { Clamp(); _updated = true; return Value; }
        public int Update(int value) { Value = value; return Adjust(); }
        public int Increase(int diff) { Value += diff; return Adjust(); }
        public int Decrease(int diff) { Value -= diff; return Adjust(); }
        public int ForceMin() { Value = Min; _updated = true; return Value; }
        public int ForceMax() { Value = Max; _updated = true; return Value; }

        public bool IsMin => Value <= Min;
        public bool IsMax => Value >= Max;

        /// <summary>Where Value stands between Min (0) and Max (1); NaN when Min equals Max and Value is there too.</summary>
        public float MaxRatio => (float)(Value - Min) / (Max - Min);

        public bool CheckUpdated()
        {
            bool was = _updated;
            _updated = false;
            return was;
        }

        public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

        /// <summary>1st, 2nd, 3rd; every other value takes "th" (11th, 21th, 0th).</summary>
        public string ToOrdinalNumber()
        {
            switch (Value)
            {
                case 1: return "1st";
                case 2: return "2nd";
                case 3: return "3rd";
                default: return ToString() + "th";
            }
        }
    }
}
