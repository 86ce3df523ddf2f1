namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// A file that holds room on the disk of the services' folder, given up when the disk is full so that the game's own
/// commands and the sign-ins of accounts that exist find room to write, and made again once the disk has room. Any
/// program of the user's may fill the disk; this keeps a player signing in while it is full.
/// </summary>
internal sealed class ReservedRoom(string path, long bytes)
{
    /// <summary>How often a room that is not held is tried again, so that a full disk costs no command a write.</summary>
    private const long RetryMilliseconds = 5_000;

    /// <summary>A disk with less free than this is short of room, whatever room is held on it.</summary>
    private const long LeastFreeBytes = 1 << 20;

    private long _triedAt = long.MinValue;

    /// <summary>Whether the file holds its room; while it does not, the disk is short of room.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Whether the disk is short of room: it has less free than the file holds, or than a MiB, or the file was given up
    /// and not made again.
    /// </summary>
    public bool IsDiskShort => !IsHeld || FreeBytes < Math.Max(bytes, LeastFreeBytes);

    private long FreeBytes
    {
        get
        {
            try
            {
                return new DriveInfo(Path.GetDirectoryName(Path.GetFullPath(path))!).AvailableFreeSpace;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return long.MaxValue;
            }
        }
    }

    /// <summary>As the services start: the room is held, or made where the disk has room for it.</summary>
    public void Open()
    {
        // None to hold: the disk's room is all there is.
        if (bytes == 0)
        {
            IsHeld = true;
            return;
        }
        IsHeld = new FileInfo(path) is { Exists: true } file && file.Length >= bytes;
        TryMake();
    }

    /// <returns>Whether there was room to give up.</returns>
    public bool GiveUp()
    {
        if (bytes == 0)
            return false;
        var wasHeld = IsHeld;
        IsHeld = false;
        _triedAt = Environment.TickCount64;
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return wasHeld;
    }

    /// <summary>Makes the file again where it is not held and the disk has room for it twice, at most once a while.</summary>
    public void TryMake()
    {
        if (IsHeld || bytes == 0 || Environment.TickCount64 - _triedAt < RetryMilliseconds && _triedAt != long.MinValue)
            return;
        _triedAt = Environment.TickCount64;
        if (FreeBytes < 2 * bytes)
            return;
        try
        {
            // Written, not only sized: a file that is only given a length holds no room on most disks, while one that is
            // written holds it from the write on, before it reaches the disk.
            var only = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!System.OperatingSystem.IsWindows())
                only.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(path, only))
            {
                var zeros = new byte[1 << 20];
                for (var written = 0L; written < bytes; written += zeros.Length)
                    file.Write(zeros, 0, (int)Math.Min(zeros.Length, bytes - written));
            }
            IsHeld = true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }
}
