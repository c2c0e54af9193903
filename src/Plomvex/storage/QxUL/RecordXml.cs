using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;

namespace QxUL.Utils
{
    /// <summary>
    /// The record text of the preference store: the XML document the object serialiser writes for the
    /// declared type (declaration, root element named after the type, one element per public field
    /// or read-write property, base class first, in declaration order; a list or array is an
    /// "ArrayOfX" of item elements). Reading never follows a DTD or an outside entity, and only ever
    /// builds the declared type; unknown elements are skipped and a missing one keeps the default.
    /// Written by reflection with a small reader and writer of its own: the object serialiser
    /// generates and compiles code at run time and the XML library is megabytes of resident
    /// memory, for one small record.
    /// </summary>
    public static class RecordXml
    {
        const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
        const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

        public static string Write<T>(T obj)
        {
            var w = new RecordXmlWriter();
            w.StartElement(ElementName(typeof(T)));
            w.Attribute("xmlns:xsi", XsiNamespace);
            w.Attribute("xmlns:xsd", XsdNamespace);
            if (obj == null) w.Attribute("xsi:nil", "true");
            else WriteContent(w, typeof(T), obj);
            w.EndElement();
            return w.ToString();
        }

        /// <summary>Reads a document written by <see cref="Write{T}"/>, with or without a byte-order mark.</summary>
        public static T Read<T>(string text)
        {
            var root = RecordXmlElement.Parse(text);
            string name = ElementName(typeof(T));
            if (root.Name != name) throw new InvalidOperationException("the record is a <" + root.Name + ">, not a <" + name + ">");
            return (T)ReadValue(root, typeof(T));
        }

        // ---- names ----

        /// <summary>The element a value of the type is written as: its name, "int" for a primitive, "ArrayOfX" for a list.</summary>
        static string ElementName(Type t)
        {
            var item = ItemType(t);
            if (item != null)
            {
                string n = ElementName(item);
                return "ArrayOf" + char.ToUpperInvariant(n[0]) + n.Substring(1);
            }
            switch (Type.GetTypeCode(t))
            {
                case TypeCode.Boolean: return "boolean";
                case TypeCode.Byte: return "unsignedByte";
                case TypeCode.SByte: return "byte";
                case TypeCode.Int16: return "short";
                case TypeCode.UInt16: return "unsignedShort";
                case TypeCode.Int32: return t.IsEnum ? t.Name : "int";
                case TypeCode.UInt32: return "unsignedInt";
                case TypeCode.Int64: return "long";
                case TypeCode.UInt64: return "unsignedLong";
                case TypeCode.Single: return "float";
                case TypeCode.Double: return "double";
                case TypeCode.Decimal: return "decimal";
                case TypeCode.String: return "string";
                case TypeCode.Char: return "char";
                default: return t.Name;
            }
        }

        /// <summary>The item type of an array or a List&lt;T&gt;; null for anything else.</summary>
        static Type ItemType(Type t)
        {
            if (t.IsArray) return t.GetElementType();
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
            return null;
        }

        static bool IsSimple(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);

        /// <summary>The public instance fields and read-write properties of a record, base class first, each in declaration order.</summary>
        static List<MemberInfo> Members(Type t)
        {
            var chain = new List<Type>();
            for (var b = t; b != null && b != typeof(object); b = b.BaseType) chain.Insert(0, b);
            var members = new List<MemberInfo>();
            foreach (var level in chain)
            {
                var fields = new List<MemberInfo>();
                foreach (var f in level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && !f.IsLiteral) fields.Add(f);
                var props = new List<MemberInfo>();
                foreach (var p in level.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                    if (p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0 && p.GetMethod.IsPublic && p.SetMethod.IsPublic) props.Add(p);
                fields.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                props.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                members.AddRange(fields);
                members.AddRange(props);
            }
            return members;
        }

        static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
        static object Get(MemberInfo m, object o) => m is FieldInfo f ? f.GetValue(o) : ((PropertyInfo)m).GetValue(o);
        static void Set(MemberInfo m, object o, object v)
        {
            if (m is FieldInfo f) f.SetValue(o, v);
            else ((PropertyInfo)m).SetValue(o, v);
        }

        // ---- writing ----

        /// <summary>What goes inside a value's element: its text, its items or its members.</summary>
        static void WriteContent(RecordXmlWriter w, Type t, object value)
        {
            if (IsSimple(t))
            {
                w.Text(Text(value));
                return;
            }
            var item = ItemType(t);
            if (item != null)
            {
                foreach (var x in (IEnumerable)value) WriteElement(w, ElementName(item), item, x, writeNull: true);
                return;
            }
            foreach (var m in Members(t)) WriteElement(w, m.Name, MemberType(m), Get(m, value), writeNull: false);
        }

        static void WriteElement(RecordXmlWriter w, string name, Type t, object value, bool writeNull)
        {
            if (value == null)
            {
                // a member that is null is left out; an item that is null keeps its place
                if (!writeNull) return;
                w.StartElement(name);
                w.Attribute("xsi:nil", "true");
                w.EndElement();
                return;
            }
            w.StartElement(name);
            WriteContent(w, t, value);
            w.EndElement();
        }

        static string Text(object value)
        {
            switch (value)
            {
                case string s: return s;
                case bool b: return b ? "true" : "false";
                case float f: return float.IsPositiveInfinity(f) ? "INF" : float.IsNegativeInfinity(f) ? "-INF" : f == 0f && float.IsNegative(f) ? "-0" : f.ToString("R", CultureInfo.InvariantCulture);
                case double d: return double.IsPositiveInfinity(d) ? "INF" : double.IsNegativeInfinity(d) ? "-INF" : d == 0d && double.IsNegative(d) ? "-0" : d.ToString("R", CultureInfo.InvariantCulture);
                case decimal m: return m.ToString(null, CultureInfo.InvariantCulture);
                case char c: return ((ushort)c).ToString(CultureInfo.InvariantCulture);
                case Enum e: return e.ToString().Replace(", ", " ");
                default: return Convert.ToString(value, CultureInfo.InvariantCulture);
            }
        }

        // ---- reading ----

        /// <summary>The element read as a value of the type.</summary>
        static object ReadValue(RecordXmlElement e, Type t)
        {
            if (e.Attribute("nil", XsiNamespace) == "true") return null;
            if (IsSimple(t))
            {
                if (e.Children.Count > 0) throw new FormatException("<" + e.Name + "> holds elements where a value was expected");
                return Parse(e.Text, t);
            }
            var item = ItemType(t);
            if (item != null)
            {
                var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item));
                string itemName = ElementName(item);
                foreach (var child in e.Children)
                    if (child.Name == itemName) items.Add(ReadValue(child, item));
                if (!t.IsArray) return items;
                var array = Array.CreateInstance(item, items.Count);
                items.CopyTo(array, 0);
                return array;
            }
            var record = Activator.CreateInstance(t);
            var members = Members(t);
            foreach (var child in e.Children)
            {
                var m = members.Find(x => x.Name == child.Name);
                if (m != null) Set(m, record, ReadValue(child, MemberType(m)));
            }
            return record;
        }

        static object Parse(string text, Type t)
        {
            if (t == typeof(string)) return text;
            if (t.IsEnum) return Enum.Parse(t, text.Trim().Replace(' ', ','), false);
            // the schema's forms: white space around a value is allowed, numbers are invariant
            var c = CultureInfo.InvariantCulture;
            const NumberStyles Signed = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
            const NumberStyles Unsigned = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
            const NumberStyles Real = Signed | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
            switch (Type.GetTypeCode(t))
            {
                case TypeCode.Boolean:
                    switch (text.Trim())
                    {
                        case "true": case "1": return true;
                        case "false": case "0": return false;
                        default: throw new FormatException("\"" + text + "\" is not a boolean");
                    }
                case TypeCode.Byte: return byte.Parse(text, Unsigned, c);
                case TypeCode.SByte: return sbyte.Parse(text, Signed, c);
                case TypeCode.Int16: return short.Parse(text, Signed, c);
                case TypeCode.UInt16: return ushort.Parse(text, Unsigned, c);
                case TypeCode.Int32: return int.Parse(text, Signed, c);
                case TypeCode.UInt32: return uint.Parse(text, Unsigned, c);
                case TypeCode.Int64: return long.Parse(text, Signed, c);
                case TypeCode.UInt64: return ulong.Parse(text, Unsigned, c);
                case TypeCode.Single:
                {
                    string v = text.Trim();
                    if (v == "INF") return float.PositiveInfinity;
                    if (v == "-INF") return float.NegativeInfinity;
                    float f = float.Parse(v, Real, c);
                    return f == 0f && v.StartsWith('-') ? -0f : f;
                }
                case TypeCode.Double:
                {
                    string v = text.Trim();
                    if (v == "INF") return double.PositiveInfinity;
                    if (v == "-INF") return double.NegativeInfinity;
                    double d = double.Parse(v, Real, c);
                    return d == 0d && v.StartsWith('-') ? -0d : d;
                }
                case TypeCode.Decimal: return decimal.Parse(text, Real, c);
                case TypeCode.Char: return (char)ushort.Parse(text, Unsigned, c);
                default: throw new NotSupportedException("a record field of type " + t.Name + " cannot be read");
            }
        }
    }
}
