using System;
using System.Collections.Generic;
using System.Reflection;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>
    /// Persists every public field of a record under a preference key of its own:
    /// record type's full name + "_" + [suffix + "_"] + field name. Floats, ints, enumerations,
    /// strings and bools (as int 1/0) are stored as themselves, longs as decimal text, lists of
    /// float or int as comma-joined plain decimal text under key + "_key", maps of float to bool as
    /// their key list under key + "_key" and one int 1/0 per entry under key + "_" + map key.
    /// </summary>
    public class DataUtil<T> where T : DataUtil<T>, new()
    {
        public static bool isDataLoaded;
        public static char ListKeySeparator = ',';

        static readonly FieldInfo[] s_fields = DeclaredFields();

        static FieldInfo[] DeclaredFields()
        {
            var fields = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            var kept = new List<FieldInfo>();
            foreach (var f in fields) if (!f.IsLiteral) kept.Add(f);
            // metadata order is declaration order
            kept.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            return kept.ToArray();
        }

        static readonly string Prefix = typeof(T).FullName + "_";
        static readonly string s_loadLine = "load data key : " + Prefix;
        static readonly string s_saveLine = "save data key : " + Prefix;
        // per field: a typed reader made once, so writing a record boxes nothing
        static readonly Delegate[] s_readers = MakeReaders();
        // the keys of every field for each key start used so far (a record's keys never change)
        static readonly Dictionary<string, string[]> s_keys = new Dictionary<string, string[]>();
        // the last text written for each list key, and the values it was made from
        static readonly Dictionary<string, (object values, string joined, string line)> s_lists = new Dictionary<string, (object, string, string)>();

        // each reader is a few instructions of IL (load the field, hand it back), so no expression
        // compiler is loaded for them: that costs megabytes of resident memory
        static Delegate[] MakeReaders()
        {
            var readers = new Delegate[s_fields.Length];
            for (int i = 0; i < s_fields.Length; i++)
            {
                var f = s_fields[i];
                Type t = f.FieldType;
                // an enumeration is read as its int, as it is stored
                if (t.IsEnum) t = typeof(int);
                else if (!t.IsValueType) t = typeof(object);
                else if (t != typeof(float) && t != typeof(bool) && t != typeof(int) && t != typeof(long)) continue;
                var method = new System.Reflection.Emit.DynamicMethod("Read" + f.Name, t, new[] { typeof(T) }, typeof(T), true);
                var il = method.GetILGenerator();
                if (f.IsStatic) il.Emit(System.Reflection.Emit.OpCodes.Ldsfld, f);
                else
                {
                    il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
                    il.Emit(System.Reflection.Emit.OpCodes.Ldfld, f);
                }
                if (f.FieldType.IsEnum && Type.GetTypeCode(Enum.GetUnderlyingType(f.FieldType)) is TypeCode.Int64 or TypeCode.UInt64)
                    il.Emit(System.Reflection.Emit.OpCodes.Conv_I4);
                il.Emit(System.Reflection.Emit.OpCodes.Ret);
                readers[i] = method.CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(T), t));
            }
            return readers;
        }

        static string[] KeysFor(string keyStart)
        {
            if (s_keys.TryGetValue(keyStart, out var keys)) return keys;
            keys = new string[s_fields.Length];
            for (int i = 0; i < keys.Length; i++) keys[i] = keyStart + s_fields[i].Name;
            s_keys[keyStart] = keys;
            return keys;
        }
        static string Suffix(string additionalSurfix) => string.IsNullOrEmpty(additionalSurfix) ? "" : additionalSurfix + "_";

        public static void StaticLoad(string additionalSurfix)
        {
            Debug.Log(s_loadLine);
            LoadFields(null, Prefix + Suffix(additionalSurfix), true);
        }

        public static void StaticSetData(string additionalSurfix)
        {
            Debug.Log(s_saveLine);
            SetFields(null, Prefix + Suffix(additionalSurfix), true);
        }

        public static void StaticSave(string additionalSurfix)
        {
            StaticSetData(additionalSurfix);
            SavePrefs();
        }

        public static void SavePrefs() => PreferenceStore.Save();

        /// <summary>Restores the public fields of one record (only its static ones when isSaveStatic).</summary>
        public static void load(T targetInst, string additionalSurfix, bool isSaveStatic)
        {
            LoadFields(targetInst, Prefix + Suffix(additionalSurfix), isSaveStatic);
        }

        /// <summary>Writes the public fields of one record (only its static ones when isSaveStatic); does not commit.</summary>
        public static void setData(T targetInst, string additionalSurfix, bool isSaveStatic)
        {
            SetFields(targetInst, Prefix + Suffix(additionalSurfix), isSaveStatic);
        }

        public static void save() => PreferenceStore.Save();

        /// <summary>Stores a map of records: each under its id as suffix, and the ids under the type's simple name.</summary>
        public static void setInstanceDic(Dictionary<int, T> AllData)
        {
            var ids = new System.Text.StringBuilder();
            foreach (var kv in AllData)
            {
                setData(kv.Value, PlainNumber.Format(kv.Key), false);
                ids.Append(PlainNumber.Format(kv.Key)).Append(ListKeySeparator);
            }
            if (ids.Length == 0) return;
            ids.Length--;
            PreferenceStore.SetString(typeof(T).Name, ids.ToString());
        }

        public static Dictionary<int, T> loadInstanceDic()
        {
            var result = new Dictionary<int, T>();
            string ids = PreferenceStore.GetString(typeof(T).Name);
            if (ids.Length == 0) return result;
            foreach (var piece in ids.Split(ListKeySeparator))
            {
                PlainNumber.TryParse(piece, out int id);
                var record = new T();
                load(record, piece, false);
                result[id] = record;
            }
            return result;
        }

        static void SetFields(T target, string keyStart, bool staticOnly)
        {
            var keys = KeysFor(keyStart);
            for (int i = 0; i < s_fields.Length; i++)
            {
                var f = s_fields[i];
                if (staticOnly && !f.IsStatic) continue;
                if (!f.IsStatic && target == null) continue;
                string key = keys[i];
                switch (s_readers[i])
                {
                    case Func<T, float> r: PreferenceStore.SetFloat(key, r(target)); break;
                    case Func<T, bool> r: PreferenceStore.SetInt(key, r(target) ? 1 : 0); break;
                    case Func<T, int> r: PreferenceStore.SetInt(key, r(target)); break;
                    case Func<T, long> r: PreferenceStore.SetString(key, r(target).ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    case Func<T, object> r:
                        switch (r(target))
                        {
                            case string v: PreferenceStore.SetString(key, v); break;
                            case List<float> v: WriteFloats(key, v); break;
                            case List<int> v: WriteInts(key, v); break;
                            case Dictionary<float, bool> v: WriteFlagMap(key, v); break;
                        }
                        break;
                }
            }
        }

        static void WriteInts(string key, List<int> list)
        {
            if (s_lists.TryGetValue(key, out var last) && last.values is int[] a && SameInts(a, list)) { WriteList(key, last.joined, last.line); return; }
            string joined = JoinInts(list);
            string line = ListLine(key, joined);
            s_lists[key] = (list.ToArray(), joined, line);
            WriteList(key, joined, line);
        }

        static void WriteFloats(string key, List<float> list)
        {
            if (s_lists.TryGetValue(key, out var last) && last.values is float[] a && SameFloats(a, list)) { WriteList(key, last.joined, last.line); return; }
            string joined = JoinFloats(list);
            string line = ListLine(key, joined);
            s_lists[key] = (list.ToArray(), joined, line);
            WriteList(key, joined, line);
        }

        static bool SameInts(int[] a, List<int> b)
        {
            if (a.Length != b.Count) return false;
            for (int i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
            return true;
        }

        static bool SameFloats(float[] a, List<float> b)
        {
            if (a.Length != b.Count) return false;
            for (int i = 0; i < a.Length; i++) if (!a[i].Equals(b[i])) return false;
            return true;
        }

        static string ListLine(string key, string joined) => "<color=yellow>" + key + ListKeySuffix + ", " + joined + "</color>";

        static void WriteList(string key, string joined, string line)
        {
            PreferenceStore.SetString(ListKey(key), joined);
            Debug.Log(line);
        }

        static readonly Dictionary<string, string> s_listKeys = new Dictionary<string, string>();

        static string ListKey(string key)
        {
            if (!s_listKeys.TryGetValue(key, out var k)) s_listKeys[key] = k = key + ListKeySuffix;
            return k;
        }

        static void WriteFlagMap(string key, Dictionary<float, bool> map)
        {
            if (map.Count == 0) return;
            var keys = new System.Text.StringBuilder();
            foreach (var kv in map)
            {
                string k = PlainNumber.Format(kv.Key);
                keys.Append(k).Append(ListKeySeparator);
                PreferenceStore.SetInt(key + ListValueSuffixSeparator + k, kv.Value ? 1 : 0);
            }
            keys.Length--;
            PreferenceStore.SetString(key + ListKeySuffix, keys.ToString());
        }

        static void LoadFields(T target, string keyStart, bool staticOnly)
        {
            foreach (var f in s_fields)
            {
                if (staticOnly && !f.IsStatic) continue;
                if (!f.IsStatic && target == null) continue;
                string key = keyStart + f.Name;
                if (!PreferenceStore.HasKey(key) && !PreferenceStore.HasKey(key + ListKeySuffix)) continue;
                object owner = f.IsStatic ? null : target;
                object current = f.GetValue(owner);
                Type t = f.FieldType;
                // a value stored with another type keeps the field's current value
                if (t == typeof(float)) Assign(f, owner, PreferenceStore.GetFloat(key, (float)current));
                else if (t == typeof(bool)) Assign(f, owner, PreferenceStore.GetInt(key, (bool)current ? 1 : 0) != 0);
                else if (t == typeof(string)) Assign(f, owner, PreferenceStore.GetString(key, (string)current));
                else if (t == typeof(long))
                {
                    if (long.TryParse(PreferenceStore.GetString(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l)) Assign(f, owner, l);
                }
                else if (t.IsEnum) Assign(f, owner, Enum.ToObject(t, PreferenceStore.GetInt(key, Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture))));
                else if (t == typeof(int)) Assign(f, owner, PreferenceStore.GetInt(key, (int)current));
                else if (t == typeof(List<float>)) FillFloats(f, owner, (List<float>)current, PreferenceStore.GetString(key + ListKeySuffix));
                else if (t == typeof(List<int>)) FillInts(f, owner, (List<int>)current, PreferenceStore.GetString(key + ListKeySuffix));
                else if (t == typeof(Dictionary<float, bool>)) FillFlagMap(f, owner, (Dictionary<float, bool>)current, key);
            }
        }

        static void Assign(FieldInfo f, object owner, object value)
        {
            if (!f.IsInitOnly) f.SetValue(owner, value);
        }

        static void FillFloats(FieldInfo f, object owner, List<float> list, string text)
        {
            if (list == null) { list = new List<float>(); Assign(f, owner, list); }
            list.Clear();
            if (text.Length == 0) return;
            foreach (var piece in text.Split(User.ListKeyseparator))
                list.Add(PlainNumber.TryParse(piece, out float v) ? v : 0f);
        }

        static void FillInts(FieldInfo f, object owner, List<int> list, string text)
        {
            if (list == null) { list = new List<int>(); Assign(f, owner, list); }
            list.Clear();
            if (text.Length == 0) return;
            foreach (var piece in text.Split(User.ListKeyseparator))
                list.Add(PlainNumber.TryParse(piece, out int v) ? v : 0);
        }

        static void FillFlagMap(FieldInfo f, object owner, Dictionary<float, bool> map, string key)
        {
            if (map == null) { map = new Dictionary<float, bool>(); Assign(f, owner, map); }
            map.Clear();
            string keys = PreferenceStore.GetString(key + ListKeySuffix);
            if (keys.Length == 0) return;
            foreach (var piece in keys.Split(ListKeySeparator))
            {
                if (!PlainNumber.TryParse(piece, out float k)) { Debug.Log("parse error @ load savedata : " + piece); continue; }
                map[k] = PreferenceStore.GetInt(key + ListValueSuffixSeparator + piece) != 0;
            }
        }

        static string JoinFloats(List<float> list)
        {
            var sb = new System.Text.StringBuilder();
            for (int i = 0; i < list.Count; i++) { if (i > 0) sb.Append(User.ListKeyseparator); sb.Append(PlainNumber.Format(list[i])); }
            return sb.ToString();
        }

        static string JoinInts(List<int> list)
        {
            var sb = new System.Text.StringBuilder();
            for (int i = 0; i < list.Count; i++) { if (i > 0) sb.Append(User.ListKeyseparator); sb.Append(PlainNumber.Format(list[i])); }
            return sb.ToString();
        }
    }
}
