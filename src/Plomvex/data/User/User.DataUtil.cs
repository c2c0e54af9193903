/*
 * Copies the fields a record type lists in SavedFields() to and from PreferenceStore, one key
 * start per field. The set calls end in SetFields and the load calls in LoadFields; both walk the
 * same table and switch on the field's kind, so a change to how one stores a kind needs the
 * matching change in the other. Setting only changes the store, and a separate save call commits
 * it. As the class is generic, each record type has its own key tables and list cache.
 */
using System;
using System.Collections.Generic;
using Plomvex.Platform;

public static partial class User
{
    /// <summary>
    /// Persists every public field of a record, as the record's table lists it (<see cref="ISavedRecord{T}"/>),
    /// under a preference key of its own:
    /// record type's full name + "_" + [suffix + "_"] + field name. Floats, ints, enumerations,
    /// strings and bools (as int 1/0) are stored as themselves, longs as decimal text, lists of
    /// float or int as comma-joined plain decimal text under key + "_key", maps of float to bool as
    /// their key list under key + "_key" and one int 1/0 per entry under key + "_" + map key.
    /// </summary>
    public class DataUtil<T> where T : DataUtil<T>, ISavedRecord<T>, new()
    {
        public static bool isDataLoaded;
        public static char ListKeySeparator = ',';

        // the record's own table of its public fields, in declaration order
        static readonly SavedField<T>[] s_fields = T.SavedFields();

        /// <summary>
        /// The type's name is part of each key: Coin of User.Data lives under User+Data_Coin, so
        /// renaming a record type or a field leaves its saved values unread. The two log lines
        /// below use this field and must stay after it, because static fields are initialised in
        /// written order.
        /// </summary>
        static readonly string Prefix = typeof(T).FullName + "_";
        static readonly string s_loadLine = "load data key : " + Prefix;
        static readonly string s_saveLine = "save data key : " + Prefix;
        // the keys of every field for each key start used so far (a record's keys never change)
        static readonly Dictionary<string, string[]> s_keys = new Dictionary<string, string[]>();
        // the last text written for each list key, and the values it was made from
        static readonly Dictionary<string, (object values, string joined, string line)> s_lists = new Dictionary<string, (object, string, string)>();

        /// <summary>
        /// Gives one key per entry of s_fields, at the same index. The array is built once for each
        /// key start and handed out again uncopied, so callers must not change it.
        /// </summary>
        static string[] KeysFor(string keyStart)
        {
            if (s_keys.TryGetValue(keyStart, out var keys)) return keys;
            keys = new string[s_fields.Length];
            for (int i = 0; i < keys.Length; i++) keys[i] = keyStart + s_fields[i].Name;
            s_keys[keyStart] = keys;
            return keys;
        }
        /// <summary>
        /// Null and empty both mean no suffix; the suffix 3 becomes 3_, which keeps record 3's keys
        /// apart from those of other ids.
        /// </summary>
        static string Suffix(string additionalSurfix) => string.IsNullOrEmpty(additionalSurfix) ? "" : additionalSurfix + "_";

        public static void StaticLoad(string additionalSurfix)
        {
            Debug.Log(s_loadLine);
            LoadFields(null, Prefix + Suffix(additionalSurfix), true);
        }

        /// <summary>
        /// Does not commit, so a caller can set several records and commit once, as
        /// SaveDataCheck.Run does. A null target is enough because only static fields are visited.
        /// </summary>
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
            // Returns before the Length-- below, which would throw on an empty builder. That step
            // cuts the last separator, so ids 3 and 7 give 3,7 and no empty third id is read back.
            if (ids.Length == 0) return;
            ids.Length--;
            PreferenceStore.SetString(typeof(T).Name, ids.ToString());
        }

        public static Dictionary<int, T> loadInstanceDic()
        {
            var result = new Dictionary<int, T>();
            string ids = PreferenceStore.GetString(typeof(T).Name);
            if (ids.Length == 0) return result;
            // Each piece serves as the suffix exactly as stored, so it matches the keys setData
            // wrote for that id. Instance fields without a saved key keep the values new T() gave
            // them.
            foreach (var piece in ids.Split(ListKeySeparator))
            {
                PlainNumber.TryParse(piece, out int id);
                var record = new T();
                load(record, piece, false);
                result[id] = record;
            }
            return result;
        }

        /// <summary>
        /// With staticOnly false, static fields are written too, under the same key start as the
        /// instance fields. Instance fields need a target and are passed over when it is null.
        /// </summary>
        static void SetFields(T target, string keyStart, bool staticOnly)
        {
            var keys = KeysFor(keyStart);
            for (int i = 0; i < s_fields.Length; i++)
            {
                var f = s_fields[i];
                if (staticOnly && !f.IsStatic) continue;
                if (!f.IsStatic && target == null) continue;
                string key = keys[i];
                switch (f.Kind)
                {
                    case SavedFieldKind.Float: PreferenceStore.SetFloat(key, f.GetFloat(target)); break;
                    case SavedFieldKind.Bool: PreferenceStore.SetInt(key, f.GetBool(target) ? 1 : 0); break;
                    case SavedFieldKind.Int: PreferenceStore.SetInt(key, f.GetInt(target)); break;
                    // Written as text, which keeps all 64 bits; LoadFields parses it with the same
                    // invariant culture.
                    case SavedFieldKind.Long: PreferenceStore.SetString(key, f.GetLong(target).ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    // A null text, and below a null list or map, writes nothing, so what the store
                    // already holds under that key stays.
                    case SavedFieldKind.Text: { var v = f.GetText(target); if (v != null) PreferenceStore.SetString(key, v); break; }
                    case SavedFieldKind.FloatList: { var v = f.GetFloats(target); if (v != null) WriteFloats(key, v); break; }
                    case SavedFieldKind.IntList: { var v = f.GetInts(target); if (v != null) WriteInts(key, v); break; }
                    case SavedFieldKind.FlagMap: { var v = f.GetFlags(target); if (v != null) WriteFlagMap(key, v); break; }
                }
            }
        }

        static void WriteInts(string key, List<int> list)
        {
            // An unchanged list reuses its joined text and log line but is still set and logged.
            // Contents are compared, since the list may have been edited in place after the last
            // write.
            if (s_lists.TryGetValue(key, out var last) && last.values is int[] a && SameInts(a, list)) { WriteList(key, last.joined, last.line); return; }
            string joined = JoinInts(list);
            string line = ListLine(key, joined);
            // ToArray takes a snapshot. If the list itself were kept, it would be compared with
            // itself and later edits would not be noticed.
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
            // Equals treats NaN as equal to NaN, which != does not, so a list holding NaN can
            // still match its snapshot.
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
            // The same text k names the entry's int and goes into the key list, which lets
            // FillFlagMap find it again: 1.5 true and 2 false store the list 1.5,2 and the ints 1
            // and 0.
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
            var keys = KeysFor(keyStart);
            for (int i = 0; i < s_fields.Length; i++)
            {
                var f = s_fields[i];
                if (staticOnly && !f.IsStatic) continue;
                if (!f.IsStatic && target == null) continue;
                string key = keys[i];
                // Lists and maps are found by the suffixed key, other kinds by the plain one. A
                // field with neither, such as one added after the save was made, keeps its current
                // value.
                if (!PreferenceStore.HasKey(key) && !PreferenceStore.HasKey(key + ListKeySuffix)) continue;
                // a value stored with another type keeps the field's current value; a field without
                // a setter (read-only) keeps its value, a list or map of its is filled in place
                switch (f.Kind)
                {
                    case SavedFieldKind.Float: f.SetFloat?.Invoke(target, PreferenceStore.GetFloat(key, f.GetFloat(target))); break;
                    case SavedFieldKind.Bool: f.SetBool?.Invoke(target, PreferenceStore.GetInt(key, f.GetBool(target) ? 1 : 0) != 0); break;
                    case SavedFieldKind.Text: f.SetText?.Invoke(target, PreferenceStore.GetString(key, f.GetText(target))); break;
                    case SavedFieldKind.Long:
                        // Text that is no whole number within the range of long leaves the field
                        // as it is.
                        if (long.TryParse(PreferenceStore.GetString(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var l)) f.SetLong?.Invoke(target, l);
                        break;
                    case SavedFieldKind.Int: f.SetInt?.Invoke(target, PreferenceStore.GetInt(key, f.GetInt(target))); break;
                    case SavedFieldKind.FloatList: FillFloats(f, target, PreferenceStore.GetString(key + ListKeySuffix)); break;
                    case SavedFieldKind.IntList: FillInts(f, target, PreferenceStore.GetString(key + ListKeySuffix)); break;
                    case SavedFieldKind.FlagMap: FillFlagMap(f, target, key); break;
                }
            }
        }

        /// <summary>
        /// Refills the existing list, so code already holding it sees the loaded values; a new list
        /// is made only when the field is null.
        /// </summary>
        static void FillFloats(SavedField<T> f, T target, string text)
        {
            var list = f.GetFloats(target);
            if (list == null) { list = new List<float>(); f.SetFloats?.Invoke(target, list); }
            list.Clear();
            // Splitting an empty text gives one empty piece, which would turn an empty list into a
            // single 0.
            if (text.Length == 0) return;
            // An unreadable piece becomes 0 instead of being left out, so later entries keep their
            // index: 1,x,3 loads as 1, 0, 3. Lists matched by index, such as type and id in
            // BoxGardenObjData, rely on this.
            foreach (var piece in text.Split(User.ListKeyseparator))
                list.Add(PlainNumber.TryParse(piece, out float v) ? v : 0f);
        }

        static void FillInts(SavedField<T> f, T target, string text)
        {
            var list = f.GetInts(target);
            if (list == null) { list = new List<int>(); f.SetInts?.Invoke(target, list); }
            list.Clear();
            if (text.Length == 0) return;
            foreach (var piece in text.Split(User.ListKeyseparator))
                list.Add(PlainNumber.TryParse(piece, out int v) ? v : 0);
        }

        static void FillFlagMap(SavedField<T> f, T target, string key)
        {
            var map = f.GetFlags(target);
            if (map == null) { map = new Dictionary<float, bool>(); f.SetFlags?.Invoke(target, map); }
            map.Clear();
            string keys = PreferenceStore.GetString(key + ListKeySuffix);
            if (keys.Length == 0) return;
            foreach (var piece in keys.Split(ListKeySeparator))
            {
                // Skipped, not read as 0 as in the lists, because a made-up key 0 could overwrite
                // a real entry.
                if (!PlainNumber.TryParse(piece, out float k)) { Debug.Log("parse error @ load savedata : " + piece); continue; }
                map[k] = PreferenceStore.GetInt(key + ListValueSuffixSeparator + piece) != 0;
            }
        }

        /// <summary>
        /// The separator goes before each entry but the first, so an empty list gives an empty
        /// text, which FillFloats reads back as empty. PlainNumber uses a point as decimal mark in
        /// every culture, so no number contains a comma.
        /// </summary>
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
