/*
 * Names the folder and the ways on, and keeps the system's failure as inner exception.
 */
namespace HalvaneParks.Desktop;

public sealed class DataFolderInUseException(string folder, Exception inner)
    : IOException(
        $"{Launch.Title} is already running with the data folder {folder}. Close it first, or start this copy with --data "
            + "and another folder.",
        inner
    );
