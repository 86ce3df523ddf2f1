/*
 * Finds font files in the usual folders of Linux, macOS and Windows, and hands out typefaces by
 * file name or by character. Scan lists the paths once without reading a font. Open and
 * FindAnywhere take the value of a Lazy, which runs TryOpen on first use and keeps the outcome,
 * null included.
 */
using System.Text;

namespace Tamsik.Text.Fonts;

/// <summary>The font files of this machine, each opened when it is first needed.</summary>
internal static class InstalledFonts
{
    private static readonly Dictionary<string, Lazy<Typeface?>> ByFileName = Scan();

    public static Typeface? Open(string fileName) => ByFileName.GetValueOrDefault(fileName)?.Value;

    /// <summary>
    /// A character that no font has makes this load every file found.
    /// </summary>
    public static Glyph? FindAnywhere(Rune character) =>
        ByFileName
            .Values.Select(typeface => typeface.Value?.Find(character))
            .FirstOrDefault(glyph => glyph is not null);

    private static Dictionary<string, Lazy<Typeface?>> Scan()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            "/Library/Fonts",
            "/System/Library/Fonts",
            Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
            Path.Combine(home, "AppData/Local/Microsoft/Windows/Fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        // Sorting before DistinctBy settles which of two files with the same name wins: one in
        // /Library/Fonts comes before one in /usr/share/fonts. Without DistinctBy, ToDictionary
        // would throw on the second.
        return folders
            .Where(Directory.Exists)
            .SelectMany(folder =>
                Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true })
            )
            .Where(path => Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc")
            .Order(StringComparer.Ordinal)
            .DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
            .ToDictionary(
                path => Path.GetFileName(path),
                path => new Lazy<Typeface?>(() => TryOpen(path)),
                StringComparer.OrdinalIgnoreCase
            );
    }

    /// <summary>
    /// The Lazy keeps the null, so an unusable file is logged once and then passed over.
    /// </summary>
    private static Typeface? TryOpen(string path)
    {
        try
        {
            return new Typeface(path);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Skipping the font {path}: {error.Message}");
            return null;
        }
    }
}
