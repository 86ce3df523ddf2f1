using System.Text.RegularExpressions;
using Tamsik.Platform;

namespace CorvexNet.Localization;

/// <summary>
/// Why a file could not be read or written, for a message to the player: the system's own words, which the log keeps as
/// they are, and for the kinds of failure that the game meets, the key of a text that says the same in the player's
/// language. The system speaks English, so only the other languages hold those texts: English shows its words.
/// </summary>
public sealed partial record TroubleReason(string Words, string? TextKey = null)
{
    public const string PermissionDenied = "REASON_PERMISSION_DENIED";
    public const string FolderClosed = "REASON_FOLDER_CLOSED";
    public const string FolderInThePlace = "REASON_FOLDER_IN_THE_PLACE";
    public const string NoSpace = "REASON_NO_SPACE";
    public const string ReadOnlyDisk = "REASON_READ_ONLY_DISK";
    public const string DiskFailure = "REASON_DISK_FAILURE";
    public const string FileInThePlace = "REASON_FILE_IN_THE_PLACE";
    public const string TooManyOpen = "REASON_TOO_MANY_OPEN";

    /// <summary>The system's error numbers on Linux, which an <see cref="IOException"/> carries as its result.</summary>
    private static readonly Dictionary<int, string> ByErrorNumber = new()
    {
        [5] = DiskFailure, // EIO
        [20] = FileInThePlace, // ENOTDIR: a file where a folder of the path belongs
        [RegularFile.IsAFolder] = FolderInThePlace, // EISDIR
        [24] = TooManyOpen, // EMFILE
        [28] = NoSpace, // ENOSPC
        [30] = ReadOnlyDisk, // EROFS
        [122] = NoSpace, // EDQUOT: the user's share of the disk is used up
    };

    /// <summary>
    /// The reason as a message puts it into a sentence that it ends itself: the text of the player's language for the
    /// kind, where the language has one, else the words without a full stop of their own.
    /// </summary>
    public string Told =>
        TextKey is { } key && LocalizationManager.Instance?.ContainsKey(key) == true
            ? $"loc:{key}"
            : Words.TrimEnd().TrimEnd('.');

    /// <summary>The failure's words, without the path that they repeat: the message names the file itself.</summary>
    public static TroubleReason Of(Exception failure) =>
        new(
            PathInWords().Replace(failure.Message, "").Trim().TrimEnd('.'),
            failure switch
            {
                UnauthorizedAccessException => PermissionDenied,
                IOException when ByErrorNumber.TryGetValue(failure.HResult, out var key) => key,
                _ => null,
            }
        );

    /// <summary>The path that the failure's words name, where they name one: the system's own, as it was refused.</summary>
    public static string? PathNamedBy(Exception failure) =>
        PathInWords().Match(failure.Message) is { Success: true } named ? named.Groups["path"].Value : null;

    [GeneratedRegex(@"\s*:?\s*'(?<path>[^']*)'")]
    private static partial Regex PathInWords();
}
