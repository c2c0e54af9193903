using System;
using System.Collections.Generic;
using System.Globalization;

namespace QxUL.Utils
{
    /// <summary>
    /// The record text of the preference store: the XML document the object serialiser writes for the
    /// declared type (declaration, root element named after the type, one element per public field
    /// or read-write property, base class first, in declaration order; a list or array is an
    /// "ArrayOfX" of item elements). Reading never follows a DTD or an outside entity, and only ever
    /// builds the declared type; unknown elements are skipped and a missing one keeps the default.
    /// Written with a small reader and writer of its own: the object serialiser generates and
    /// compiles code at run time and the XML library is megabytes of resident memory, for one small
    /// record. The types it knows are the values (numbers, bools, chars, strings), the records and
    /// enumerations registered (the game's in <see cref="RecordXmlTypes"/>), and lists and arrays of
    /// any of them; each is written and read by code built ahead of time, without reflection.
    /// </summary>
    public static class RecordXml
    {
        internal const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
        const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

        static readonly Dictionary<Type, RecordXmlKind> s_kinds = new Dictionary<Type, RecordXmlKind>();

        static RecordXml()
        {
            Value<bool>(); Value<byte>(); Value<sbyte>(); Value<short>(); Value<ushort>(); Value<int>(); Value<uint>();
            Value<long>(); Value<ulong>(); Value<float>(); Value<double>(); Value<decimal>(); Value<char>(); Value<string>();
            RecordXmlTypes.RegisterAll();
        }

        static void Value<TValue>() => Add(new RecordXmlValue<TValue>());

        /// <summary>Makes a record type known, with its lists and arrays; its shape lists its members in order.</summary>
        public static void Register<T>(RecordXmlShape<T> shape) where T : new() => Add(shape);

        /// <summary>Makes an enumeration known (written as its member names), with its lists and arrays.</summary>
        public static void RegisterEnum<TEnum>() where TEnum : struct, Enum => Add(new RecordXmlValue<TEnum>());

        static void Add<TValue>(RecordXmlKind<TValue> kind)
        {
            lock (s_kinds)
            {
                s_kinds[typeof(TValue)] = kind;
                s_kinds[typeof(List<TValue>)] = new RecordXmlList<TValue>(kind);
                s_kinds[typeof(TValue[])] = new RecordXmlArray<TValue>(kind);
            }
        }

        /// <summary>How values of the type are written; a type not known is refused.</summary>
        public static RecordXmlKind<TValue> KindOf<TValue>()
        {
            lock (s_kinds)
            {
                if (s_kinds.TryGetValue(typeof(TValue), out var kind)) return (RecordXmlKind<TValue>)kind;
            }
            throw new NotSupportedException(typeof(TValue).Name + " is not a known record type: register its shape with RecordXml.Register");
        }

        public static string Write<T>(T obj)
        {
            var kind = KindOf<T>();
            var w = new RecordXmlWriter();
            w.StartElement(kind.ElementName);
            w.Attribute("xmlns:xsi", XsiNamespace);
            w.Attribute("xmlns:xsd", XsdNamespace);
            if (obj == null) w.Attribute("xsi:nil", "true");
            else kind.WriteContent(w, obj);
            w.EndElement();
            return w.ToString();
        }

        /// <summary>Reads a document written by <see cref="Write{T}"/>, with or without a byte-order mark.</summary>
        public static T Read<T>(string text)
        {
            var kind = KindOf<T>();
            var root = RecordXmlElement.Parse(text);
            string name = kind.ElementName;
            if (root.Name != name) throw new InvalidOperationException("the record is a <" + root.Name + ">, not a <" + name + ">");
            return kind.ReadElement(root);
        }

        // ---- names ----

        /// <summary>The element a list of items named so is written as.</summary>
        internal static string ArrayName(string item) => "ArrayOf" + char.ToUpperInvariant(item[0]) + item.Substring(1);

        /// <summary>The element a value of the type is written as: "int" for a primitive, its name for an enumeration.</summary>
        internal static string ValueElementName(Type t)
        {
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

        // ---- values ----

        internal static string Text(object value)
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

        internal static object Parse(string text, Type t)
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
