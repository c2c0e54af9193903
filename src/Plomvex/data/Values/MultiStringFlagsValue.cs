using System;

namespace Vantrel.VTUL.Utils
{
    /// <summary>Flags addressed by name: name i of the given array stands for bit i (modulo 32). Dormant: no game code uses it; kept as part of the library.</summary>
    public class MultiStringFlagsValue : MultiFlagsValue
    {
        readonly string[] _flagNames;

        public MultiStringFlagsValue(string[] flagNames) { _flagNames = flagNames ?? new string[0]; }

        /// <summary>The bit of the first equal name; 0 for a name not in the array.</summary>
        public uint GetFlagFromName(string flagName)
        {
            int i = Array.IndexOf(_flagNames, flagName);
            return i < 0 ? 0u : 1u << (i % 32);
        }

        public void Set(params string[] flagNames)
        {
            foreach (var n in flagNames) Set(GetFlagFromName(n));
        }

        public void Clear(params string[] flagNames)
        {
            foreach (var n in flagNames) Clear(GetFlagFromName(n));
        }

        /// <summary>True when every named flag is set; an unknown name makes it false, no names make it true.</summary>
        public bool Check(params string[] flagNames)
        {
            foreach (var n in flagNames)
            {
                uint m = GetFlagFromName(n);
                if (m == 0 || (Value & m) == 0) return false;
            }
            return true;
        }
    }
}
