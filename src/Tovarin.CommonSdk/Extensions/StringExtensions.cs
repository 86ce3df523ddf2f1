using System.Globalization;
using System.Text;

namespace Tovarin.CommonSdk.Extensions;

public static class StringExtensions
{
    /// <summary>Joins the parts to the root; a part that is an absolute path replaces what comes before it.</summary>
    public static string AddPath(this string root, params string[] parts) =>
        parts.Aggregate(root, (path, part) => Path.Combine(path, part));

    /// <summary>Sets the file's time to now, creating it empty when missing.</summary>
    /// <returns>False on any failure.</returns>
    public static bool TouchFile(this string path)
    {
        try
        {
            if (File.Exists(path))
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            else
                File.WriteAllBytes(path, []);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public static Uri ToUri(this string text) => new(text);

    public static string ToMd5(this string text) => Encoding.UTF8.GetBytes(text).ToMd5();

    public static bool Contains(this string text, string other, StringComparison comparison) =>
        text.IndexOf(other, comparison) >= 0;

    public static bool IsEmptyDirectory(this string folder) =>
        Directory.GetFiles(folder).Length == 0 && Directory.GetDirectories(folder).All(IsEmptyDirectory);

    /// <summary>Copies all levels into an existing destination; a file already there makes the copy fail.</summary>
    public static void CopyDirectory(this string folder, string destination, bool deep)
    {
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(destination, Path.GetFileName(file)));
        foreach (var sub in Directory.GetDirectories(folder))
        {
            var target = Directory.CreateDirectory(Path.Combine(destination, Path.GetFileName(sub))).FullName;
            sub.CopyDirectory(target, deep);
        }
    }

    public static byte[] Compress(this string text, Encoding? encoding = null) => text.ToBytes(encoding).Compress();

    public static void CompressToFile(this string text, string path, Encoding? encoding = null) =>
        text.ToBytes(encoding).CompressToFile(path);

    public static byte[] DecompressFromFile(this string path) => File.ReadAllBytes(path).Decompress();

    public static string DecompressFromFile(this string path, Encoding? encoding) =>
        (encoding ?? Encoding.UTF8).GetString(path.DecompressFromFile());

    public static byte[] ToBytes(this string text, Encoding? encoding = null) =>
        (encoding ?? new UTF8Encoding(false)).GetBytes(text);

    public static string? Capitalize(this string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    public static string? Uncapitalize(this string? text) =>
        string.IsNullOrEmpty(text) ? text : char.ToLower(text[0], CultureInfo.CurrentCulture) + text[1..];

    public static byte[] FromBase64(this string text) => Convert.FromBase64String(text);
}
