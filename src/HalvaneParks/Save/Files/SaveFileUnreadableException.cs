using CorvexNet.Localization;

namespace HalvaneParks.Save.Files;

/// <summary>
/// A save file that is there but could not be read, for its permissions, those of its folder, a failure of the disk or
/// a folder in its place. It is not damaged: it was left as it is, and nothing is to be played over it.
/// </summary>
public sealed class SaveFileUnreadableException(string path, Exception cause, TroubleReason? reason = null)
    : IOException($"The save file {path} could not be read: {(reason ?? ReasonOf(cause)).Words}", cause)
{
    /// <summary>Why a folder that stands where a save file belongs could not be read.</summary>
    public static readonly TroubleReason FolderReason = new(
        "it is a folder, not a file",
        TroubleReason.FolderInThePlace
    );

    /// <summary>Why a file could not be read in a folder that may not be searched, whatever its own permissions.</summary>
    public static readonly TroubleReason ClosedFolderReason = new(
        "permission denied to its folder",
        TroubleReason.FolderClosed
    );

    /// <summary>What the system says of a file, or of a folder, that the permissions keep closed.</summary>
    public static readonly TroubleReason PermissionDeniedReason = new(
        "permission denied",
        TroubleReason.PermissionDenied
    );

    public string FilePath => path;

    /// <summary>The folder out of reach that kept the file from being read; null where it was the file that failed.</summary>
    public string? ClosedFolder =>
        Reason == ClosedFolderReason ? Files.ClosedFolder.On(path) ?? Path.GetDirectoryName(path) : null;

    /// <summary>The system's own words, without the path that they repeat, unless the caller knew better.</summary>
    public TroubleReason Reason => reason ?? ReasonOf(InnerException!);

    private static TroubleReason ReasonOf(Exception cause) =>
        cause is UnauthorizedAccessException ? PermissionDeniedReason : TroubleReason.Of(cause);
}
