namespace CorvexNet.Directories;

/// <summary>The dates that a file is given, in the terms of the clock that reads them back.</summary>
public static class FileDates
{
    /// <summary>Coarser file systems round the dates that they keep by up to this much, which is no move.</summary>
    private static readonly TimeSpan Rounding = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Dates a file so that it reads back as the given moment. Where the clock is moved for the game's process alone, the
    /// file system keeps the date it is given but reads every date back moved: the move is then taken off what it is
    /// given, or a date copied from another file would come back moved twice over, and an entry dated so would look
    /// hours older or younger than it is.
    /// </summary>
    public static void SetWritten(string path, DateTimeOffset when)
    {
        var date = when.UtcDateTime;
        File.SetLastWriteTimeUtc(path, date);
        var moved = File.GetLastWriteTimeUtc(path) - date;
        if (moved.Duration() > Rounding)
            File.SetLastWriteTimeUtc(path, date - moved);
    }
}
