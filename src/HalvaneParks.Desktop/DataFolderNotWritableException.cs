namespace HalvaneParks.Desktop;

public sealed class DataFolderNotWritableException(string folder, Exception reason)
    : IOException(
        $"{Launch.Title} cannot write to the data folder {folder}: {reason.Message.TrimEnd('.')}. Make it writable, or "
            + "start the game with --data and another folder.",
        reason
    );
