/*
 * Asks the driver how many compressed formats it lists, fetches their codes and translates those
 * in the table, dropping the others. It needs a current context, and the set describes that one
 * alone.
 */
using Tamsik.Platform;

namespace Tamsik.Desktop.Graphics;

/// <summary>Which block-compressed formats the current OpenGL context says it can sample.</summary>
internal static unsafe class CompressedFormats
{
    private const int FormatCount = 0x86A2;
    private const int Formats = 0x86A3;

    private static readonly Dictionary<int, CompressedTextureFormat> Codes = new()
    {
        [0x93B0] = CompressedTextureFormat.Astc4x4,
        [0x93B4] = CompressedTextureFormat.Astc6x6,
        [0x93B7] = CompressedTextureFormat.Astc8x8,
        [0x93BB] = CompressedTextureFormat.Astc10x10,
        [0x93BD] = CompressedTextureFormat.Astc12x12,
        [0x9278] = CompressedTextureFormat.Etc2Rgba8,
    };

    public static HashSet<CompressedTextureFormat> OfContext()
    {
        int count;
        Gl.GetIntegers(FormatCount, &count);
        var codes = new int[Math.Max(count, 0)];
        // Pinning an empty array yields a null pointer, so the second query is made only when
        // there is room for an answer.
        fixed (int* first = codes)
            if (codes.Length > 0)
                Gl.GetIntegers(Formats, first);
        return [.. codes.Where(Codes.ContainsKey).Select(code => Codes[code])];
    }
}
