using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file
    /// (a shared library's offsets from its load address), local symbols included.
    /// </summary>
    public static class ElfSymbols
    {
        const int SymbolTableType = 2, SymbolSize = 24, SectionHeaderSize = 64;

        /// <summary>The values found for the names (names not in the table are left out); empty when the file is not such an ELF file.</summary>
        public static Dictionary<string, ulong> Find(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>();
            var data = File.ReadAllBytes(path);
            if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1) return found;
            var wanted = new HashSet<string>(names);
            long shoff = (long)BitConverter.ToUInt64(data, 0x28);
            int shnum = BitConverter.ToUInt16(data, 0x3C);
            for (int i = 0; i < shnum; i++)
            {
                long sh = shoff + (long)i * SectionHeaderSize;
                if (sh + SectionHeaderSize > data.Length) break;
                if (BitConverter.ToUInt32(data, (int)sh + 4) != SymbolTableType) continue;
                long offset = (long)BitConverter.ToUInt64(data, (int)sh + 24);
                long size = (long)BitConverter.ToUInt64(data, (int)sh + 32);
                int link = (int)BitConverter.ToUInt32(data, (int)sh + 40);
                long strSh = shoff + (long)link * SectionHeaderSize;
                long strOffset = (long)BitConverter.ToUInt64(data, (int)strSh + 24);
                for (long s = offset; s + SymbolSize <= offset + size && s + SymbolSize <= data.Length; s += SymbolSize)
                {
                    long nameAt = strOffset + BitConverter.ToUInt32(data, (int)s);
                    string name = ReadName(data, nameAt);
                    if (name != null && wanted.Contains(name)) found[name] = BitConverter.ToUInt64(data, (int)s + 8);
                }
            }
            return found;
        }

        static string ReadName(byte[] data, long at)
        {
            if (at < 0 || at >= data.Length) return null;
            long end = at;
            while (end < data.Length && data[end] != 0) end++;
            return Encoding.ASCII.GetString(data, (int)at, (int)(end - at));
        }
    }
}
