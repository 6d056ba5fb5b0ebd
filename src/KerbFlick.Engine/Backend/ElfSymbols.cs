using System.Buffers.Binary;
using System.Text;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The symbol table (.symtab, local symbols included) of a 64-bit little-endian ELF file: the offsets of
/// functions a shared library keeps to itself. Gives nothing for any other kind of file, or a stripped one.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The value (offset from the load address) of each wanted symbol found in the file.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        var ambiguous = new HashSet<string>();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        var span = file.AsSpan();
        // "\x7FELF", 64-bit, little-endian.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != 'E' || span[2] != 'L' || span[3] != 'F' || span[4] != 2 || span[5] != 1)
            return found;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (entrySize != SectionHeaderSize || sectionsAt + (ulong)count * SectionHeaderSize > (ulong)span.Length) return found;

        for (var s = 0; s < count; s++)
        {
            var header = span.Slice((int)sectionsAt + s * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || offset + size > (ulong)span.Length) continue;
            var names = span.Slice((int)sectionsAt + (int)link * SectionHeaderSize, SectionHeaderSize);
            var namesAt = BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]);
            var namesSize = BinaryPrimitives.ReadUInt64LittleEndian(names[0x20..]);
            if (namesAt + namesSize > (ulong)span.Length) continue;
            var strings = span.Slice((int)namesAt, (int)namesSize);

            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                var name = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (name >= strings.Length) continue;
                var rest = strings[(int)name..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var text = Encoding.ASCII.GetString(rest[..end]);
                if (!wanted.Contains(text)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Two different things of one name (static functions of two files) cannot be told apart.
                if (found.TryGetValue(text, out var seen) && seen != value) ambiguous.Add(text);
                found[text] = value;
            }
        }
        foreach (var name in ambiguous) found.Remove(name);
        return found;
    }
}
