/*
 * Looks up symbols by walking the section headers of an ELF image held in memory and reading the
 * entries of its full symbol table. Find does the walk and asks NameAt whether an entry's name is
 * wanted. An image of another format, or one without that table, gives an empty result, so callers
 * must check for each name, as MouseButtonQueue.Attach does.
 */
using System.Text;

namespace Chalkwise.Engine.Raylib;

/// <summary>Reads symbol offsets from the symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The offsets (relative to the library's load address) of the named symbols found in its table.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // The length test comes first, so the header reads below stay inside the array. Bytes 4
        // and 5 select 64-bit and little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        ulong sectionsAt = BitConverter.ToUInt64(elf, 0x28);
        int sectionSize = BitConverter.ToUInt16(elf, 0x3A);
        int sectionCount = BitConverter.ToUInt16(elf, 0x3C);
        for (int s = 0; s < sectionCount; s++)
        {
            long header = (long)sectionsAt + s * sectionSize;
            if (header + 64 > elf.Length || BitConverter.ToUInt32(elf, (int)header + 4) != SymbolTable)
                continue;
            long at = (long)BitConverter.ToUInt64(elf, (int)header + 0x18);
            long size = (long)BitConverter.ToUInt64(elf, (int)header + 0x20);
            int link = (int)BitConverter.ToUInt32(elf, (int)header + 0x28);
            // The link field is the index of the section that holds this table's names.
            long strings = (long)BitConverter.ToUInt64(elf, (int)((long)sectionsAt + link * sectionSize + 0x18));
            // An entry takes 24 bytes, with the name's offset at 0 and the value at 8.
            for (long sym = at; sym + 24 <= at + size && sym + 24 <= elf.Length; sym += 24)
            {
                long nameAt = strings + BitConverter.ToUInt32(elf, (int)sym);
                string? name = NameAt(elf, nameAt, names);
                ulong value = BitConverter.ToUInt64(elf, (int)sym + 8);
                // Symbols that are only imported have the value 0 and are passed over. A later
                // entry of the same name replaces an earlier one.
                if (name is not null && value != 0)
                    found[name] = value;
            }
        }
        return found;
    }

    private static string? NameAt(byte[] elf, long at, IReadOnlyCollection<string> names)
    {
        if (at < 0 || at >= elf.Length)
            return null;
        int end = Array.IndexOf(elf, (byte)0, (int)at);
        if (end < 0)
            return null;
        int length = end - (int)at;
        foreach (string name in names)
        {
            // Comparing lengths first avoids decoding a string for nearly every symbol.
            if (name.Length == length && Encoding.ASCII.GetString(elf, (int)at, length) == name)
                return name;
        }
        return null;
    }
}
