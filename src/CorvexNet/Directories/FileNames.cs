/*
 * Holds the name and enum checks that FileDirectory and AndroidAssetDirectory import statically.
 * IsValid answers, while the Require methods throw and name the caller's own argument expression
 * in the exception.
 */
using System.Runtime.CompilerServices;

namespace CorvexNet.Directories;

/// <summary>The argument checks that the kinds of folder share.</summary>
internal static class FileNames
{
    /// <summary>
    /// The set depends on the platform, but it includes the directory separator, so "a/b" is
    /// refused.
    /// </summary>
    private static readonly char[] Forbidden = Path.GetInvalidFileNameChars();

    /// <summary>A valid name cannot lead out of its folder.</summary>
    public static bool IsValid([NotNullWhen(true)] string? name) =>
        name is not (null or "" or "." or "..") && name.IndexOfAny(Forbidden) < 0;

    public static void Require([NotNull] string? name, [CallerArgumentExpression(nameof(name))] string? argument = null)
    {
        if (string.IsNullOrEmpty(name))
            throw new ArgumentNullException(argument);
    }

    /// <summary>
    /// Passes the argument text on to Require; otherwise the exception would name this method's
    /// parameter and not the caller's. Empty and null give ArgumentNullException, other bad names
    /// ArgumentException.
    /// </summary>
    public static string RequireValid(string? name, [CallerArgumentExpression(nameof(name))] string? argument = null)
    {
        Require(name, argument);
        return IsValid(name)
            ? name
            : throw new ArgumentException(
                "The file or directory name is invalid or contains invalid characters.",
                argument
            );
    }

    public static void RequireDefined<T>(T value, [CallerArgumentExpression(nameof(value))] string? argument = null)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
            throw new ArgumentOutOfRangeException(argument);
    }

    /// <summary>
    /// Returns the exception without throwing it, so that callers can write it in a throw
    /// expression.
    /// </summary>
    public static IOException NotFound(FileType type) =>
        type == FileType.Directory ? new DirectoryNotFoundException() : new FileNotFoundException();
}
