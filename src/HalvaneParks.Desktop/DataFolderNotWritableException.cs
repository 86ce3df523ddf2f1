/*
 * Turns a failure to use the data folder into a message that tells the player what to do next.
 * Explain tests the path first, then the kind of failure, and the reason stays as inner exception.
 */
namespace HalvaneParks.Desktop;

public sealed class DataFolderNotWritableException(string folder, Exception reason)
    : IOException(Explain(folder, reason), reason)
{
    // The system's codes for a full disk: errno on Unix, an HRESULT on Windows.
    private const int NoSpaceLeft = 28;
    /// <summary>
    /// The low 16 bits hold the Windows error: 0x70 is 112, disk full.
    /// </summary>
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);

    private static string Explain(string folder, Exception reason)
    {
        if (!Path.IsPathFullyQualified(folder))
            return $"{Launch.Title} finds no home folder for this user to keep its data in. Start the game with --data "
                + "and a folder.";
        // A file in the folder's place is told apart here, since making it writable would not
        // help.
        if (File.Exists(folder))
            return $"{Launch.Title} cannot keep its data in {folder}: it is a file, and was left as it is. Start the "
                + "game with --data and a folder.";
        var wayOn = reason is IOException { HResult: NoSpaceLeft or DiskFull or HandleDiskFull }
            ? "Make room on its disk, or start the game with --data and a folder on another disk."
            : "Make it writable, or start the game with --data and another folder.";
        // The reason's closing full stop is trimmed, as the sentence adds its own.
        return $"{Launch.Title} cannot write to the data folder {folder}: {reason.Message.TrimEnd('.')}. {wayOn}";
    }
}
