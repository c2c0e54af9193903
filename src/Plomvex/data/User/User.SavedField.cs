using System;
using System.Collections.Generic;

public static partial class User
{
    /// <summary>How a saved field is kept in the preference store.</summary>
    public enum SavedFieldKind { Float, Bool, Int, Long, Text, FloatList, IntList, FlagMap }

    /// <summary>
    /// One public field of a saved record, as its record's table names it: the field's name (the
    /// last part of its key), whether it belongs to the class or to each record, and typed
    /// accessors. The tables are written out by hand so the saving code is plain calls the compiler
    /// sees, with no reflection over the record at run time.
    /// </summary>
    public sealed class SavedField<T>
    {
        public readonly string Name;
        public readonly bool IsStatic;
        public readonly SavedFieldKind Kind;
        // exactly one pair is set, by the kind; a setter is null for a field that cannot be assigned
        internal Func<T, float> GetFloat; internal Action<T, float> SetFloat;
        internal Func<T, bool> GetBool; internal Action<T, bool> SetBool;
        internal Func<T, int> GetInt; internal Action<T, int> SetInt;
        internal Func<T, long> GetLong; internal Action<T, long> SetLong;
        internal Func<T, string> GetText; internal Action<T, string> SetText;
        internal Func<T, List<float>> GetFloats; internal Action<T, List<float>> SetFloats;
        internal Func<T, List<int>> GetInts; internal Action<T, List<int>> SetInts;
        internal Func<T, Dictionary<float, bool>> GetFlags; internal Action<T, Dictionary<float, bool>> SetFlags;

        SavedField(string name, bool isStatic, SavedFieldKind kind)
        {
            Name = name;
            IsStatic = isStatic;
            Kind = kind;
        }

        // a class-level field: its accessors take no record
        public static SavedField<T> Float(string name, Func<float> get, Action<float> set) => new SavedField<T>(name, true, SavedFieldKind.Float) { GetFloat = _ => get(), SetFloat = (_, v) => set(v) };
        public static SavedField<T> Bool(string name, Func<bool> get, Action<bool> set) => new SavedField<T>(name, true, SavedFieldKind.Bool) { GetBool = _ => get(), SetBool = (_, v) => set(v) };
        /// <summary>An int, or an enumeration stored as its int.</summary>
        public static SavedField<T> Int(string name, Func<int> get, Action<int> set) => new SavedField<T>(name, true, SavedFieldKind.Int) { GetInt = _ => get(), SetInt = (_, v) => set(v) };
        public static SavedField<T> Long(string name, Func<long> get, Action<long> set) => new SavedField<T>(name, true, SavedFieldKind.Long) { GetLong = _ => get(), SetLong = (_, v) => set(v) };
        public static SavedField<T> Text(string name, Func<string> get, Action<string> set) => new SavedField<T>(name, true, SavedFieldKind.Text) { GetText = _ => get(), SetText = (_, v) => set(v) };
        public static SavedField<T> FloatList(string name, Func<List<float>> get, Action<List<float>> set) => new SavedField<T>(name, true, SavedFieldKind.FloatList) { GetFloats = _ => get(), SetFloats = (_, v) => set(v) };
        public static SavedField<T> IntList(string name, Func<List<int>> get, Action<List<int>> set) => new SavedField<T>(name, true, SavedFieldKind.IntList) { GetInts = _ => get(), SetInts = (_, v) => set(v) };
        public static SavedField<T> FlagMap(string name, Func<Dictionary<float, bool>> get, Action<Dictionary<float, bool>> set) => new SavedField<T>(name, true, SavedFieldKind.FlagMap) { GetFlags = _ => get(), SetFlags = (_, v) => set(v) };

        // a field of each record
        public static SavedField<T> Float(string name, Func<T, float> get, Action<T, float> set) => new SavedField<T>(name, false, SavedFieldKind.Float) { GetFloat = get, SetFloat = set };
        public static SavedField<T> Bool(string name, Func<T, bool> get, Action<T, bool> set) => new SavedField<T>(name, false, SavedFieldKind.Bool) { GetBool = get, SetBool = set };
        /// <summary>An int, or an enumeration stored as its int.</summary>
        public static SavedField<T> Int(string name, Func<T, int> get, Action<T, int> set) => new SavedField<T>(name, false, SavedFieldKind.Int) { GetInt = get, SetInt = set };
        public static SavedField<T> Long(string name, Func<T, long> get, Action<T, long> set) => new SavedField<T>(name, false, SavedFieldKind.Long) { GetLong = get, SetLong = set };
        public static SavedField<T> Text(string name, Func<T, string> get, Action<T, string> set) => new SavedField<T>(name, false, SavedFieldKind.Text) { GetText = get, SetText = set };
        public static SavedField<T> FloatList(string name, Func<T, List<float>> get, Action<T, List<float>> set) => new SavedField<T>(name, false, SavedFieldKind.FloatList) { GetFloats = get, SetFloats = set };
        public static SavedField<T> IntList(string name, Func<T, List<int>> get, Action<T, List<int>> set) => new SavedField<T>(name, false, SavedFieldKind.IntList) { GetInts = get, SetInts = set };
        public static SavedField<T> FlagMap(string name, Func<T, Dictionary<float, bool>> get, Action<T, Dictionary<float, bool>> set) => new SavedField<T>(name, false, SavedFieldKind.FlagMap) { GetFlags = get, SetFlags = set };
    }
}
