using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Reflection;
using System.Text;
using System.Xml;

namespace QxUL.Utils
{
    /// <summary>
    /// The record text of the preference store: the XML document the object serialiser writes for the
    /// declared type (declaration, root element named after the type, one element per public field
    /// or read-write property, base class first, in declaration order; a list or array is an
    /// "ArrayOfX" of item elements). Reading never follows a DTD or an outside entity, and only ever
    /// builds the declared type; unknown elements are skipped and a missing one keeps the default.
    /// Written by reflection over the plain XML reader and writer: the object serialiser would
    /// generate and compile code at run time, megabytes of resident memory for one small record.
    /// </summary>
    public static class RecordXml
    {
        const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
        const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";
        static readonly XmlWriterSettings WriterSettings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
        static readonly XmlReaderSettings ReaderSettings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true, IgnoreProcessingInstructions = true, IgnoreWhitespace = true };

        public static string Write<T>(T obj)
        {
            using (var buffer = new MemoryStream())
            {
                using (var writer = XmlWriter.Create(buffer, WriterSettings))
                {
                    writer.WriteStartDocument();
                    writer.WriteStartElement(ElementName(typeof(T)));
                    writer.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
                    writer.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
                    if (obj == null) writer.WriteAttributeString("nil", XsiNamespace, "true");
                    else WriteContent(writer, typeof(T), obj);
                    writer.WriteEndElement();
                    writer.WriteEndDocument();
                }
                return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
        }

        /// <summary>Reads a document written by <see cref="Write{T}"/>, with or without a byte-order mark.</summary>
        public static T Read<T>(string text)
        {
            using (var buffer = new MemoryStream(Encoding.UTF8.GetBytes(text)))
            using (var reader = XmlReader.Create(buffer, ReaderSettings))
            {
                reader.MoveToContent();
                string root = ElementName(typeof(T));
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != root)
                    throw new InvalidOperationException("the record is a <" + reader.LocalName + ">, not a <" + root + ">");
                return (T)ReadValue(reader, typeof(T));
            }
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
        static void WriteContent(XmlWriter w, Type t, object value)
        {
            if (IsSimple(t))
            {
                // an empty text makes a self-closed element, as the serialiser writes it
                string text = Text(value);
                if (text.Length > 0) w.WriteString(text);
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

        static void WriteElement(XmlWriter w, string name, Type t, object value, bool writeNull)
        {
            if (value == null)
            {
                // a member that is null is left out; an item that is null keeps its place
                if (!writeNull) return;
                w.WriteStartElement(name);
                w.WriteAttributeString("nil", XsiNamespace, "true");
                w.WriteEndElement();
                return;
            }
            w.WriteStartElement(name);
            WriteContent(w, t, value);
            w.WriteEndElement();
        }

        static string Text(object value)
        {
            switch (value)
            {
                case string s: return s;
                case bool b: return b ? "true" : "false";
                case float f: return XmlConvert.ToString(f);
                case double d: return XmlConvert.ToString(d);
                case decimal m: return XmlConvert.ToString(m);
                case char c: return XmlConvert.ToString((ushort)c);
                case Enum e: return e.ToString().Replace(", ", " ");
                default: return Convert.ToString(value, CultureInfo.InvariantCulture);
            }
        }

        // ---- reading ----

        /// <summary>Reads the element the reader is on (and moves past it) as a value of the type.</summary>
        static object ReadValue(XmlReader r, Type t)
        {
            if (r.GetAttribute("nil", XsiNamespace) == "true")
            {
                r.Skip();
                return null;
            }
            if (IsSimple(t))
            {
                string text;
                if (r.IsEmptyElement) { text = ""; r.Read(); }
                else text = r.ReadElementContentAsString();
                return Parse(text, t);
            }
            var item = ItemType(t);
            if (item != null)
            {
                var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(item));
                ReadChildren(r, (name, reader) =>
                {
                    if (name == ElementName(item)) items.Add(ReadValue(reader, item));
                    else reader.Skip();
                });
                if (!t.IsArray) return items;
                var array = Array.CreateInstance(item, items.Count);
                items.CopyTo(array, 0);
                return array;
            }
            var record = Activator.CreateInstance(t);
            var members = Members(t);
            ReadChildren(r, (name, reader) =>
            {
                var m = members.Find(x => x.Name == name);
                if (m == null) reader.Skip();
                else Set(m, record, ReadValue(reader, MemberType(m)));
            });
            return record;
        }

        /// <summary>Calls back for each child element (the reader on it; the callback reads past it), then moves past the end.</summary>
        static void ReadChildren(XmlReader r, Action<string, XmlReader> child)
        {
            if (r.IsEmptyElement) { r.Read(); return; }
            r.ReadStartElement();
            while (r.NodeType != XmlNodeType.EndElement && r.NodeType != XmlNodeType.None)
            {
                if (r.NodeType == XmlNodeType.Element) child(r.LocalName, r);
                else r.Skip();
            }
            r.ReadEndElement();
        }

        static object Parse(string text, Type t)
        {
            if (t == typeof(string)) return text;
            if (t.IsEnum) return Enum.Parse(t, text.Trim().Replace(' ', ','), false);
            switch (Type.GetTypeCode(t))
            {
                case TypeCode.Boolean: return XmlConvert.ToBoolean(text);
                case TypeCode.Byte: return XmlConvert.ToByte(text);
                case TypeCode.SByte: return XmlConvert.ToSByte(text);
                case TypeCode.Int16: return XmlConvert.ToInt16(text);
                case TypeCode.UInt16: return XmlConvert.ToUInt16(text);
                case TypeCode.Int32: return XmlConvert.ToInt32(text);
                case TypeCode.UInt32: return XmlConvert.ToUInt32(text);
                case TypeCode.Int64: return XmlConvert.ToInt64(text);
                case TypeCode.UInt64: return XmlConvert.ToUInt64(text);
                case TypeCode.Single: return XmlConvert.ToSingle(text);
                case TypeCode.Double: return XmlConvert.ToDouble(text);
                case TypeCode.Decimal: return XmlConvert.ToDecimal(text);
                case TypeCode.Char: return (char)XmlConvert.ToUInt16(text);
                default: throw new NotSupportedException("a record field of type " + t.Name + " cannot be read");
            }
        }
    }
}
