namespace HalvaneParks.Desktop;

public sealed class DataFolderNotWritableException(string folder, Exception reason)
    : IOException(Explain(folder, reason), reason)
{
    private static string Explain(string folder, Exception reason) =>
        File.Exists(folder)
            ? $"{Launch.Title} cannot keep its data in {folder}: it is a file, and was left as it is. Start the game with "
                + "--data and a folder."
            : $"{Launch.Title} cannot write to the data folder {folder}: {reason.Message.TrimEnd('.')}. Make it writable, "
                + "or start the game with --data and another folder.";
}
