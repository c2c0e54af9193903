using System;
using System.Collections.Generic;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>
    /// Whole records in the preference store, one key each: a record, list or array as its XML record
    /// text, a map as Base64 of its binary form. SetData writes without committing; <see cref="Save"/>
    /// and <see cref="Delete"/> commit.
    /// </summary>
    public static class Prefs
    {
        public static void SetData<T>(string name, T instance) => SetRecord(name, instance);
        public static void SetData<T>(string name, List<T> list) => SetRecord(name, list);
        public static void SetData<T>(string name, T[] array) => SetRecord(name, array);

        /// <summary>
        /// Stores the record's text at name. A record that cannot be written is logged and the
        /// stored text stays as it was: a save never ends the game.
        /// </summary>
        static void SetRecord<T>(string name, T record)
        {
            string text;
            try { text = UTF8_Serialize(record); }
            catch (Exception e)
            {
                Debug.LogError("the record \"" + name + "\" could not be written (" + (e.InnerException ?? e).Message + "); the one saved before is kept");
                return;
            }
            PreferenceStore.SetString(name, text);
        }
        public static void SetData<TKey, TValue>(string name, Dictionary<TKey, TValue> map) => PreferenceStore.SetString(name, Binary_Serialize(map));

        /// <summary>The record at name; the default of T when the key is missing or the text does not read as a T.</summary>
        public static T Load<T>(string name)
        {
            if (!PreferenceStore.HasKey(name)) return default;
            try
            {
                return UTF8_Deserialize<T>(PreferenceStore.GetString(name));
            }
            catch (Exception e)
            {
                PreferenceStore.ReportUnusable(name, "holds a record that cannot be read (" + (e.InnerException ?? e).Message + ")");
                return default;
            }
        }

        public static T Load<T>(string name, out T instance)
        {
            instance = Load<T>(name);
            return instance;
        }

        /// <summary>The list at name, a new empty list when missing; stored text that does not parse throws.</summary>
        public static List<T> Load<T>(string name, out List<T> list)
        {
            list = PreferenceStore.HasKey(name) ? UTF8_Deserialize<List<T>>(PreferenceStore.GetString(name)) : new List<T>();
            return list;
        }

        /// <summary>The array at name, null when missing; stored text that does not parse throws.</summary>
        public static T[] Load<T>(string name, out T[] array)
        {
            array = PreferenceStore.HasKey(name) ? UTF8_Deserialize<T[]>(PreferenceStore.GetString(name)) : null;
            return array;
        }

        /// <summary>The map at name, a new empty map when missing; stored text that does not parse throws.</summary>
        public static Dictionary<TKey, TValue> Load<TKey, TValue>(string name, out Dictionary<TKey, TValue> map)
        {
            map = PreferenceStore.HasKey(name) ? Binary_Deserialize<TKey, TValue>(PreferenceStore.GetString(name)) : new Dictionary<TKey, TValue>();
            return map;
        }

        public static void Save() => PreferenceStore.Save();

        public static void Delete(string name)
        {
            if (!PreferenceStore.HasKey(name)) return;
            PreferenceStore.DeleteKey(name);
            PreferenceStore.Save();
        }

        public static bool Check(string name) => PreferenceStore.HasKey(name);

        public static string UTF8_Serialize<T>(T obj) => RecordXml.Write(obj);
        public static T UTF8_Deserialize<T>(string str) => RecordXml.Read<T>(str);

        public static string Binary_Serialize<TKey, TValue>(Dictionary<TKey, TValue> obj) => Convert.ToBase64String(MapBinary.Write(obj));

        /// <summary>Reads a map written by <see cref="Binary_Serialize{TKey, TValue}"/>.</summary>
        public static Dictionary<TKey, TValue> Binary_Deserialize<TKey, TValue>(string str)
            => MapBinary.Read<TKey, TValue>(Convert.FromBase64String(str));
    }
}
