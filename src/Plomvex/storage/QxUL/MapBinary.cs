/*
 * Turns a dictionary into self-describing bytes and back. Write emits the magic, a header for each
 * of the two types, the count, the entries and an end mark; Read consumes them in exactly that
 * order. KindOf drives both the headers and the item encoding, so the two directions must change
 * together. A wrong type, a bad mark or a truncated stream ends in FormatException, and no partly
 * filled map is returned.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace QxUL.Utils
{
    /// <summary>
    /// The binary form of a map kept in the preference store (as Base64 text). It describes itself:
    ///   "PXM" 1 | key kind | value kind | [type name for enum and record kinds] | count (int32) |
    ///   count × (key, value) | end record 0xFF
    /// Numbers are little-endian, strings length-prefixed UTF-8 with a presence byte, records their XML
    /// record text. Reading checks every kind against the map type the caller asked for and builds
    /// only that type; whatever follows the end record is ignored.
    /// </summary>
    public static class MapBinary
    {
        /// <summary>
        /// The fourth byte is the number 1, not the character. Read compares all four, so changing
        /// any of them makes maps already stored unreadable.
        /// </summary>
        static readonly byte[] Magic = { (byte)'P', (byte)'X', (byte)'M', 1 };
        const byte EndRecord = 0xFF;

        /// <summary>
        /// These numbers are written into stored data. They count up from Bool = 1, giving Int32 =
        /// 6, String = 14 and Record = 16, so a new kind belongs at the end; inserting one would
        /// shift the later values.
        /// </summary>
        enum Kind : byte { Bool = 1, Byte, SByte, Int16, UInt16, Int32, UInt32, Int64, UInt64, Single, Double, Decimal, Char, String, Enum, Record }

        public static byte[] Write<TKey, TValue>(Dictionary<TKey, TValue> map)
        {
            if (map == null) throw new ArgumentNullException(nameof(map));
            using (var ms = new MemoryStream())
            {
                // The writer leaves the stream open, and disposing it flushes everything before
                // ToArray runs.
                using (var w = new BinaryWriter(ms, new UTF8Encoding(false), true))
                {
                    w.Write(Magic);
                    WriteHeader(w, typeof(TKey));
                    WriteHeader(w, typeof(TValue));
                    // A string-to-int map holding "a" = 5 takes 18 bytes: 4 magic, 2 kinds, 4
                    // count, 3 for the key (presence, length, letter), 4 for the value and 1 end
                    // mark.
                    w.Write(map.Count);
                    foreach (var kv in map)
                    {
                        WriteItem(w, kv.Key);
                        WriteItem(w, kv.Value);
                    }
                    w.Write(EndRecord);
                }
                return ms.ToArray();
            }
        }

        public static Dictionary<TKey, TValue> Read<TKey, TValue>(byte[] data)
        {
            // The strict decoder throws on malformed UTF-8 instead of putting replacement
            // characters into keys or values.
            using (var r = new BinaryReader(new MemoryStream(data), new UTF8Encoding(false, true)))
            {
                try
                {
                    // ReadBytes returns a shorter array at the end of the data rather than
                    // throwing, so the loop tests the length before it indexes.
                    var magic = r.ReadBytes(Magic.Length);
                    for (int i = 0; i < Magic.Length; i++)
                        if (magic.Length != Magic.Length || magic[i] != Magic[i]) throw new FormatException("not a stored map");
                    CheckHeader(r, typeof(TKey));
                    CheckHeader(r, typeof(TValue));
                    int count = r.ReadInt32();
                    if (count < 0) throw new FormatException("negative entry count");
                    // The capacity is not preset from the stored count, so an inflated count runs
                    // into the end of the data instead of reserving memory for it.
                    var map = new Dictionary<TKey, TValue>();
                    for (int i = 0; i < count; i++)
                    {
                        var key = ReadItem<TKey>(r);
                        // Only string and record keys can be null; the check reports that as a
                        // format error before the dictionary rejects it.
                        if (key == null) throw new FormatException("a map key is missing");
                        // Assigning through the indexer lets the last of two equal keys win, where
                        // Add would throw.
                        map[key] = ReadItem<TValue>(r);
                    }
                    if (r.ReadByte() != EndRecord) throw new FormatException("the map has no end record");
                    return map;
                }
                catch (EndOfStreamException) { throw new FormatException("the stored map is cut short"); }
            }
        }

        static Kind KindOf(Type t)
        {
            // Must come before the switch, because GetTypeCode reports an enum as its underlying
            // type and an int-based one would pass for Int32.
            if (t.IsEnum) return Kind.Enum;
            switch (Type.GetTypeCode(t))
            {
                case TypeCode.Boolean: return Kind.Bool;
                case TypeCode.Byte: return Kind.Byte;
                case TypeCode.SByte: return Kind.SByte;
                case TypeCode.Int16: return Kind.Int16;
                case TypeCode.UInt16: return Kind.UInt16;
                case TypeCode.Int32: return Kind.Int32;
                case TypeCode.UInt32: return Kind.UInt32;
                case TypeCode.Int64: return Kind.Int64;
                case TypeCode.UInt64: return Kind.UInt64;
                case TypeCode.Single: return Kind.Single;
                case TypeCode.Double: return Kind.Double;
                case TypeCode.Decimal: return Kind.Decimal;
                case TypeCode.Char: return Kind.Char;
                case TypeCode.String: return Kind.String;
                // Catches classes, other structs, DateTime and nullable types, which then travel
                // as XML text.
                default: return Kind.Record;
            }
        }

        static void WriteHeader(BinaryWriter w, Type t)
        {
            var k = KindOf(t);
            w.Write((byte)k);
            // The kind byte alone cannot tell one enum or record from another. Renaming such a
            // type or moving its namespace makes its stored maps fail the check.
            if (k == Kind.Enum || k == Kind.Record) w.Write(t.FullName ?? t.Name);
        }

        static void CheckHeader(BinaryReader r, Type t)
        {
            var k = KindOf(t);
            // The cast accepts any byte; an undefined number simply fails the comparison.
            var stored = (Kind)r.ReadByte();
            if (stored != k) throw new FormatException("the stored map holds " + stored + " where " + t.Name + " was asked for");
            if (k == Kind.Enum || k == Kind.Record)
            {
                string name = r.ReadString();
                if (name != (t.FullName ?? t.Name)) throw new FormatException("the stored map holds " + name + " where " + t.FullName + " was asked for");
            }
        }

        static void WriteItem<T>(BinaryWriter w, T item)
        {
            // Boxing allows the casts below, which C# does not permit directly from an open T.
            object o = item;
            switch (KindOf(typeof(T)))
            {
                case Kind.Bool: w.Write((bool)o); break;
                case Kind.Byte: w.Write((byte)o); break;
                case Kind.SByte: w.Write((sbyte)o); break;
                case Kind.Int16: w.Write((short)o); break;
                case Kind.UInt16: w.Write((ushort)o); break;
                case Kind.Int32: w.Write((int)o); break;
                case Kind.UInt32: w.Write((uint)o); break;
                case Kind.Int64: w.Write((long)o); break;
                case Kind.UInt64: w.Write((ulong)o); break;
                case Kind.Single: w.Write((float)o); break;
                case Kind.Double: w.Write((double)o); break;
                case Kind.Decimal: w.Write((decimal)o); break;
                // Two fixed bytes hold any char, including a lone surrogate, which the writer's
                // own char overload rejects.
                case Kind.Char: w.Write((ushort)(char)o); break;
                // Any enum takes eight bytes whatever its underlying type; a ulong-based value
                // above long.MaxValue throws OverflowException.
                case Kind.Enum: w.Write(Convert.ToInt64(o, System.Globalization.CultureInfo.InvariantCulture)); break;
                case Kind.String: WriteText(w, (string)o); break;
                default: WriteText(w, o == null ? null : RecordXml.Write(item)); break;
            }
        }

        static T ReadItem<T>(BinaryReader r)
        {
            object o;
            switch (KindOf(typeof(T)))
            {
                case Kind.Bool: o = r.ReadBoolean(); break;
                case Kind.Byte: o = r.ReadByte(); break;
                case Kind.SByte: o = r.ReadSByte(); break;
                case Kind.Int16: o = r.ReadInt16(); break;
                case Kind.UInt16: o = r.ReadUInt16(); break;
                case Kind.Int32: o = r.ReadInt32(); break;
                case Kind.UInt32: o = r.ReadUInt32(); break;
                case Kind.Int64: o = r.ReadInt64(); break;
                case Kind.UInt64: o = r.ReadUInt64(); break;
                case Kind.Single: o = r.ReadSingle(); break;
                case Kind.Double: o = r.ReadDouble(); break;
                case Kind.Decimal: o = r.ReadDecimal(); break;
                case Kind.Char: o = (char)r.ReadUInt16(); break;
                // ToObject narrows the number to the enum's underlying type and does not check
                // that a member with that value exists.
                case Kind.Enum: o = Enum.ToObject(typeof(T), r.ReadInt64()); break;
                case Kind.String: o = ReadText(r); break;
                default:
                    string xml = ReadText(r);
                    return xml == null ? default : RecordXml.Read<T>(xml);
            }
            // Unboxing needs the exact type, so each case above must read precisely the type its
            // kind stands for.
            return (T)o;
        }

        /// <summary>
        /// The presence byte keeps null apart from empty text: null is 00, empty is 01 00.
        /// </summary>
        static void WriteText(BinaryWriter w, string s)
        {
            w.Write(s != null);
            if (s != null) w.Write(s);
        }

        static string ReadText(BinaryReader r) => r.ReadBoolean() ? r.ReadString() : null;
    }
}
