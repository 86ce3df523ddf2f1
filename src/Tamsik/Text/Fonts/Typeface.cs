/*
 * Reads glyph indices, advances and the capital height from the raw bytes of a font file. The
 * constructor does all the parsing: Table finds a block by its tag, and ReadCharacterMaps passes
 * the supported Unicode maps to ReadSegments or ReadGroups, which fill _glyphs. Find then only
 * joins the two lookups. Reading past the end of a span throws ArgumentOutOfRangeException, which
 * the constructor turns into InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tamsik.Text.Fonts;

/// <summary>
/// The measurements in a TrueType or OpenType file, in ems. They are read here, not by the rasteriser, so that text is
/// laid out alike with and without a window.
/// </summary>
public sealed class Typeface
{
    private const float UsualCapHeight = 0.72f;

    private readonly Dictionary<int, ushort> _glyphs = [];
    private readonly float[] _advances;

    /// <exception cref="InvalidDataException">The file is not a font with a Unicode character map.</exception>
    internal Typeface(string path)
    {
        Path = path;
        try
        {
            var file = File.ReadAllBytes(path);
            float em = U16(Table(file, "head"u8), 18);
            // At least one entry is kept, because Find clamps to the last one. An advance of 1229
            // in a font of 2048 units per em is stored as 0.6.
            _advances = new float[Math.Max(1, (int)U16(Table(file, "hhea"u8), 34))];
            var metrics = Table(file, "hmtx"u8);
            for (var i = 0; i < _advances.Length; i++)
                _advances[i] = U16(metrics, 4 * i) / em;
            var os2 = Table(file, "OS/2"u8);
            CapHeight = os2.Length >= 90 && U16(os2, 88) > 0 ? U16(os2, 88) / em : UsualCapHeight;
            ReadCharacterMaps(Table(file, "cmap"u8));
        }
        catch (ArgumentOutOfRangeException cause)
        {
            throw new InvalidDataException($"{path} is not a usable font.", cause);
        }
    }

    public string Path { get; }
    public float CapHeight { get; }

    /// <summary>
    /// Index 0 counts as missing, so that Font goes on to the next file. Glyphs beyond the end of
    /// _advances share its last entry.
    /// </summary>
    internal Glyph? Find(Rune character) =>
        _glyphs.TryGetValue(character.Value, out var index) && index != 0
            ? new Glyph(this, index, _advances[Math.Min(index, _advances.Length - 1)])
            : null;

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        // Only the first font of a collection is read. Table offsets count from the start of the
        // whole file, so the result is sliced from file, not from directory.
        var directory = file.StartsWith("ttcf"u8) ? file[I32(file, 12)..] : file;
        for (var i = 0; i < U16(directory, 4); i++)
        {
            var entry = directory[(12 + 16 * i)..];
            if (entry.StartsWith(tag))
                return file.Slice(I32(entry, 8), I32(entry, 12));
        }
        return [];
    }

    private void ReadCharacterMaps(ReadOnlySpan<byte> maps)
    {
        for (var i = 0; i < U16(maps, 2); i++)
        {
            var entry = maps[(4 + 8 * i)..];
            var isUnicode = (U16(entry, 0), U16(entry, 2)) is (0, _) or (3, 1 or 10);
            var map = maps[I32(entry, 4)..];
            if (isUnicode && U16(map, 0) == 4)
                ReadSegments(map);
            else if (isUnicode && U16(map, 0) == 12)
                ReadGroups(map);
        }
    }

    private void ReadSegments(ReadOnlySpan<byte> map)
    {
        // The size in bytes of each of four parallel columns. With three segments it is 6, and the
        // columns start at 14, 22, 28 and 34.
        int column = U16(map, 6);
        for (var at = 0; at < column; at += 2)
        {
            int last = U16(map, 14 + at),
                first = U16(map, 16 + column + at),
                delta = U16(map, 16 + 2 * column + at);
            var offsetAt = 16 + 3 * column + at;
            int offset = U16(map, offsetAt);
            for (var code = first; code <= last && code != 0xFFFF; code++)
            {
                var index = offset == 0 ? code : U16(map, offsetAt + offset + 2 * (code - first));
                // The cast wraps at 65536, which lets delta lower an index: code 65 with delta
                // 65508 gives 37.
                if (index != 0)
                    _glyphs[code] = (ushort)(index + delta);
            }
        }
    }

    private void ReadGroups(ReadOnlySpan<byte> map)
    {
        for (var i = 0; i < I32(map, 12); i++)
        {
            var group = map[(16 + 12 * i)..];
            var first = I32(group, 0);
            // Glyph indices have 16 bits, so a group is cut off after 65536 characters, which also
            // bounds the loop on a damaged file.
            for (var code = first; code <= I32(group, 4) && code - first <= ushort.MaxValue; code++)
                _glyphs[code] = (ushort)(I32(group, 8) + code - first);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static int I32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
}
