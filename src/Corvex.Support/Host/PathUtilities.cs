/*
 * Splits paths into arrays of parts, works on those, and joins them again. Splitting loses the
 * leading slash, so a separate flag carries whether the path was absolute from Parse to Unparse.
 * Cleanup resolves the dot parts in between, and methods that require an absolute path enter
 * through ParseAbsolute, which throws for any other. Most of this is plain text work, but
 * GetRelativePath also asks the disk whether its input is a directory, and an omitted base
 * directory means the current one.
 */
using System.Diagnostics.CodeAnalysis;

namespace Corvex.Support;

/// <summary>Arithmetic on slash-separated paths.</summary>
public static class PathUtilities
{
    public const bool CaseSensitive = true;
    public const StringComparison Comparison = StringComparison.InvariantCulture;

    public static StringComparer Comparer => StringComparer.InvariantCulture;

    /// <summary>
    /// Empty parts vanish: "/a//b/" gives "a" and "b" with the flag set. Null and empty paths give
    /// no parts and are not absolute.
    /// </summary>
    public static string[] Parse(string? path, out bool absolute)
    {
        absolute = path is ['/', ..];
        return path?.Split('/', StringSplitOptions.RemoveEmptyEntries) ?? [];
    }

    /// <summary>
    /// No parts give "/" when absolute and an empty string otherwise.
    /// </summary>
    public static string Unparse(string[]? parts, bool absolute) =>
        (absolute ? "/" : "") + string.Join('/', parts ?? []);

    /// <summary>
    /// With one side null the other array itself is returned, not a copy; the result is null only
    /// when both are.
    /// </summary>
    [return: NotNullIfNotNull(nameof(first))]
    [return: NotNullIfNotNull(nameof(second))]
    public static string[]? Weld(string[]? first, string[]? second) =>
        first is null || second is null ? first ?? second : [.. first, .. second];

    [return: NotNullIfNotNull(nameof(paths))]
    public static string[]? Weld(IEnumerable<string[]?>? paths) => paths?.SelectMany(parts => parts ?? []).ToArray();

    /// <summary>Resolves "." and "..". A path never climbs above its start, even a relative one.</summary>
    public static string[] Cleanup(string[] parts)
    {
        var kept = new Stack<string>();
        foreach (var part in parts)
        {
            // On an empty stack this does nothing, so "a/../../b" ends as "b".
            if (part == "..")
                kept.TryPop(out _);
            else if (part != ".")
                kept.Push(part);
        }
        // A stack enumerates from its newest item, hence the reversal.
        return [.. kept.Reverse()];
    }

    public static string Canonicalize(string path) =>
        Unparse(Cleanup(ParseAbsolute(path, "Path", nameof(path))), absolute: true);

    public static string Combine(string? directory, string? file)
    {
        // The directory alone decides whether the result is absolute: "/a/b" with "../c" gives
        // "/a/c".
        var parts = Weld(Parse(directory, out var absolute), Parse(file, out var fileIsAbsolute));
        return fileIsAbsolute
            ? throw new ArgumentException("File path is absolute.", nameof(file))
            : Unparse(Cleanup(parts), absolute);
    }

    [return: NotNullIfNotNull(nameof(paths))]
    public static string? Combine(params IReadOnlyList<string?>? paths)
    {
        if (paths is null)
            return null;
        List<string> parts = [];
        for (var i = 0; i < paths.Count; i++)
        {
            parts.AddRange(Parse(paths[i], out var absolute));
            // Only the first path may be absolute; the message counts from 1.
            if (absolute && i > 0)
                throw new ArgumentException($"File path #{i + 1} is absolute", nameof(paths));
        }
        return Unparse(Cleanup([.. parts]), absolute: paths is [['/', ..], ..]);
    }

    public static string GetCommonPrefix(string input1, string input2)
    {
        // An empty string is turned into null so that both are rejected with the same exception.
        ArgumentNullException.ThrowIfNull(input1 is "" ? null : input1, nameof(input1));
        ArgumentNullException.ThrowIfNull(input2 is "" ? null : input2, nameof(input2));
        var first = ParseAbsolute(input1, "Input #1", nameof(input1));
        var second = ParseAbsolute(input2, "Input #2", nameof(input2));
        // Compares whole parts, not characters: "/a/bc" and "/a/bd" share "/a".
        return Unparse(first[..CommonLength(first, second)], absolute: true);
    }

    public static string GetRelativePath(string input, string? directory = null) =>
        GetRelativePath(input, directory, out _);

    public static string GetRelativePath(string input, out bool isRelative) =>
        GetRelativePath(input, null, out isRelative);

    public static string GetRelativePath(string input, string? directory, out bool isRelative)
    {
        var target = ParseAbsolute(input, "Input", nameof(input));
        var origin = ParseAbsolute(OrCurrent(directory), "Directory", nameof(directory));
        // Unless the input is an existing directory, its last part is kept out of the comparison,
        // so a file's name always remains in the result.
        var common = CommonLength(Directory.Exists(input) ? target : target.SkipLast(1), origin);
        // From "/a/d" to the file "/a/b/c.txt" one part is common, which leaves one step up and
        // "../b/c.txt".
        string[] parts = [.. Enumerable.Repeat("..", origin.Length - common), .. target[common..]];
        isRelative = true;
        return parts is [] ? "." : Unparse(parts, absolute: false);
    }

    public static string GetAbsolutePath(string input, string? directory = null)
    {
        // A drive letter has no place in slash arithmetic.
        if (OperatingSystem.IsWindows())
            return Path.GetFullPath(input, OrCurrent(directory));
        return Path.IsPathRooted(input) ? Canonicalize(input) : Combine(OrCurrent(directory), input);
    }

    /// <summary>
    /// Changes nothing where both separators are a slash, as on Linux; on Windows slashes become
    /// backslashes.
    /// </summary>
    public static string FixDirectorySeparator(string path) =>
        path.Replace(Path.AltDirectorySeparatorChar, Path.DirectorySeparatorChar);

    [return: NotNullIfNotNull(nameof(path))]
    public static string? RemoveLastSeparator(string? path) => path is [.., '/' or '\\'] ? path[..^1] : path;

    private static string OrCurrent(string? directory) =>
        string.IsNullOrEmpty(directory) ? Directory.GetCurrentDirectory() : directory;

    /// <summary>
    /// The parameter is the public method's argument name, so the exception points at what its
    /// caller passed.
    /// </summary>
    private static string[] ParseAbsolute(string path, string description, string parameter)
    {
        var parts = Parse(path, out var absolute);
        return absolute ? parts : throw new ArgumentException($"{description} is not absolute.", parameter);
    }

    /// <summary>
    /// Counts equal parts up to the first mismatch. Zip ends with the shorter sequence, so the
    /// count is a valid slice bound for both.
    /// </summary>
    private static int CommonLength(IEnumerable<string> first, IEnumerable<string> second) =>
        first.Zip(second, Comparer.Equals).TakeWhile(equal => equal).Count();
}
