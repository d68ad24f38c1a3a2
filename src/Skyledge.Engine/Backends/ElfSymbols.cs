namespace Skyledge.Engine.Backends;

/// <summary>
/// Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF shared
/// library, including the ones it does not export. Nothing for a file without such a table (a stripped
/// library, another format).
/// </summary>
static class ElfSymbols
{
    const uint SHT_SYMTAB = 2;
    const int STT_FUNC = 2;
    const int SECTION_HEADER_SIZE = 64;
    const int SYMBOL_SIZE = 24;

    /// <summary>Each found name with its address relative to the library's load address.</summary>
    public static Dictionary<string, ulong> Find(string file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // Compared as bytes: the table holds thousands of names, and making a string of each held up the window's opening.
        var wanted = names.Select(n => (name: n, bytes: System.Text.Encoding.ASCII.GetBytes(n))).ToArray();
        var elf = File.ReadAllBytes(file);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1) return found;
        var sections = (long)BitConverter.ToUInt64(elf, 0x28);
        int count = BitConverter.ToUInt16(elf, 0x3C);
        for (var i = 0; i < count; i++)
        {
            var header = sections + (long)i * SECTION_HEADER_SIZE;
            if (header + SECTION_HEADER_SIZE > elf.Length || BitConverter.ToUInt32(elf, (int)header + 4) != SHT_SYMTAB) continue;
            var offset = (long)BitConverter.ToUInt64(elf, (int)header + 0x18);
            var size = (long)BitConverter.ToUInt64(elf, (int)header + 0x20);
            var link = BitConverter.ToUInt32(elf, (int)header + 0x28);
            var strings = (long)BitConverter.ToUInt64(elf, (int)(sections + link * SECTION_HEADER_SIZE) + 0x18);
            if (offset + size > elf.Length) return found;
            for (var s = offset; s + SYMBOL_SIZE <= offset + size; s += SYMBOL_SIZE)
            {
                if ((elf[s + 4] & 0xF) != STT_FUNC) continue;
                var name = NameAt(elf, strings + BitConverter.ToUInt32(elf, (int)s));
                foreach (var (text, bytes) in wanted)
                    if (name.SequenceEqual(bytes)) found[text] = BitConverter.ToUInt64(elf, (int)s + 8);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> NameAt(byte[] elf, long at)
    {
        if (at >= elf.Length) return default;
        var name = elf.AsSpan((int)at);
        var end = name.IndexOf((byte)0);
        return end < 0 ? name : name[..end];
    }
}
