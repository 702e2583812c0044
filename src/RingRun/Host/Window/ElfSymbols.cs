/*
 * Loads the whole ELF file into memory, walks its section headers to the first symbol table, and
 * matches each entry's name against the requested ones. Offsets taken from the file go through a
 * bounds check that throws InvalidDataException.
 */
using System.Text;

namespace RingRun.Host;

/// <summary>Reads the values (addresses relative to the load base) of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymTab = 2;

    /// <summary>The value of each name, 0 where the table lacks it; null when the file has no symbol table.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7f || data[1] != 'E' || data[2] != 'L' || data[3] != 'F') throw new InvalidDataException("not an ELF file");
        if (data[4] != 2 || data[5] != 1) throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var shoff = (long)BitConverter.ToUInt64(data, 0x28);
        int shentsize = BitConverter.ToUInt16(data, 0x3A), shnum = BitConverter.ToUInt16(data, 0x3C);
        var found = new ulong[names.Length];
        for (int i = 0; i < shnum; i++)
        {
            var sh = Check(data, shoff + (long)i * shentsize, 64);
            // Only the full symbol table counts; a stripped file that keeps just its dynamic
            // symbols yields null.
            if (BitConverter.ToUInt32(data, sh + 4) != SymTab) continue;
            var symOff = Check(data, (long)BitConverter.ToUInt64(data, sh + 0x18), 0);
            var symSize = (long)BitConverter.ToUInt64(data, sh + 0x20);
            // The symbol table's link field is the section index of the string table holding its
            // names.
            var link = (int)BitConverter.ToUInt32(data, sh + 0x28);
            var str = Check(data, (long)BitConverter.ToUInt64(data, Check(data, shoff + (long)link * shentsize, 64) + 0x18), 0);
            // Checking the table's end here keeps the int casts of s below in range.
            Check(data, symOff + symSize, 0);
            for (long s = symOff; s + 24 <= symOff + symSize; s += 24)
            {
                var nameAt = Check(data, str + BitConverter.ToUInt32(data, (int)s), 1);
                var end = Array.IndexOf(data, (byte)0, nameAt);
                if (end < 0) continue;
                var index = Array.IndexOf(names, Encoding.ASCII.GetString(data, nameAt, end - nameAt));
                // Results follow the order of names; if a symbol name occurs twice, the later
                // entry wins.
                if (index >= 0) found[index] = BitConverter.ToUInt64(data, (int)s + 8);
            }
            return found;
        }
        return null;
    }

    /// <summary>
    /// In a 100-byte file, offset 36 with length 64 passes and 37 throws; length 0 also admits the
    /// end itself.
    /// </summary>
    private static int Check(byte[] data, long offset, int length)
    {
        if (offset < 0 || offset + length > data.Length) throw new InvalidDataException("ELF offset out of range");
        return (int)offset;
    }
}
