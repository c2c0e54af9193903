/*
 * Gives callers one entry point to the record store, where the compile-time type of the argument
 * picks the overload. A List, array or Dictionary variable reaches its own form, while the same
 * object held in an interface-typed variable takes the general one.
 */
using System.Collections.Generic;

/// <summary>The framework's façade over its record store; forwards one to one and never commits by itself.</summary>
public static class QxPrefsUtil
{
    public static void Save<T>(string name, T instance) => QxUL.Utils.Prefs.SetData(name, instance);
    public static void Save<T>(string name, List<T> list) => QxUL.Utils.Prefs.SetData(name, list);
    public static void Save<T>(string name, T[] array) => QxUL.Utils.Prefs.SetData(name, array);
    public static void Save<TKey, TValue>(string name, Dictionary<TKey, TValue> map) => QxUL.Utils.Prefs.SetData(name, map);

    /// <summary>
    /// With no out argument to select a collection form, a list asked for here is loaded with T as
    /// the whole list type.
    /// </summary>
    public static T Load<T>(string name) => QxUL.Utils.Prefs.Load<T>(name);
    public static T Load<T>(string name, out T instance) => QxUL.Utils.Prefs.Load(name, out instance);
    public static List<T> Load<T>(string name, out List<T> list) => QxUL.Utils.Prefs.Load(name, out list);
    public static T[] Load<T>(string name, out T[] array) => QxUL.Utils.Prefs.Load(name, out array);
    public static Dictionary<TKey, TValue> Load<TKey, TValue>(string name, out Dictionary<TKey, TValue> map) => QxUL.Utils.Prefs.Load(name, out map);

    public static void Delete(string name) => QxUL.Utils.Prefs.Delete(name);
    public static bool Check(string name) => QxUL.Utils.Prefs.Check(name);
}
