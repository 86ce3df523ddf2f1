namespace HalvaneParks.LocalServices.Hosting;

/// <summary>
/// A file that holds room on the disk of the services' folder, given up when the disk is full so that the game's own
/// commands and the sign-ins of accounts that exist find room to write, and made again once the disk has room. Any
/// program of the user's may fill the disk; this keeps a player signing in while it is full. It is made again beside
/// the commands, never in their turn: a command reads whether the room is held, and writes none of it.
/// </summary>
/// <param name="time">Times the tries to make the room again.</param>
/// <param name="writing">Told before each piece of the file is written, so that a test can hold the writing there.</param>
internal sealed class ReservedRoom(string path, long bytes, TimeProvider time, Action? writing = null) : IDisposable
{
    /// <summary>How often a room that is not held is tried again, so that a full disk costs no command a write.</summary>
    private static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(5);

    /// <summary>A disk with less free than this is short of room, whatever room is held on it.</summary>
    private const long LeastFreeBytes = 1 << 20;

    /// <summary>What the file is written from, a piece at a time: one for every room, and small, so that no try allocates.</summary>
    private static readonly byte[] Zeros = new byte[64 << 10];

    /// <summary>Guards what follows, never while the file is written.</summary>
    private readonly Lock _state = new();

    private volatile bool _isHeld;

    /// <summary>The room is being made, by this task; the room given up (or the services stopping) abandons it.</summary>
    private Task? _making;

    /// <summary>Counts the times the room was given up, so that a making begun before one knows it is abandoned.</summary>
    private long _givenUp;

    private long _triesAt = long.MinValue;
    private bool _isDisposed;

    /// <summary>Whether the file holds its room; while it does not, the disk is short of room.</summary>
    public bool IsHeld => _isHeld;

    /// <summary>
    /// Whether the disk is short of room: it has less free than the file holds, or than a MiB, or the file was given up
    /// and not made again.
    /// </summary>
    public bool IsDiskShort => !IsHeld || FreeBytes < Math.Max(bytes, LeastFreeBytes);

    private long NextTry => time.GetTimestamp() + (long)(RetryEvery.TotalSeconds * time.TimestampFrequency);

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

    /// <summary>As the services start, before any command: the room is held, or made where the disk has room for it.</summary>
    public void Open()
    {
        // None to hold: the disk's room is all there is.
        if (bytes == 0)
        {
            _isHeld = true;
            return;
        }
        _isHeld = new FileInfo(path) is { Exists: true } file && file.Length >= bytes;
        if (!_isHeld)
        {
            _triesAt = NextTry;
            Make(_givenUp);
        }
    }

    /// <summary>
    /// Begins to make the room again beside the caller where it is not held and none was tried for a while; the caller
    /// waits for none of it.
    /// </summary>
    public void KeepUp()
    {
        if (_isHeld || bytes == 0 || time.GetTimestamp() < Volatile.Read(ref _triesAt))
            return;
        lock (_state)
        {
            if (_isHeld || _isDisposed || _making is not null || time.GetTimestamp() < _triesAt)
                return;
            _triesAt = NextTry;
            var givenUp = _givenUp;
            _making = Task.Run(() => Make(givenUp));
        }
    }

    /// <summary>Gives the room up, and what of it is being made, at once: none of it waits for the writing.</summary>
    /// <returns>Whether there was room to give up.</returns>
    public bool GiveUp()
    {
        if (bytes == 0)
            return false;
        bool wasHeld,
            wasMaking;
        lock (_state)
        {
            (wasHeld, wasMaking) = (_isHeld, _making is not null);
            _isHeld = false;
            _givenUp++;
            _triesAt = NextTry;
        }
        // Emptied before it is deleted: a file that is still being written holds its room until it is closed.
        if (wasMaking)
            try
            {
                new FileStream(
                    path,
                    FileMode.Truncate,
                    FileAccess.Write,
                    FileShare.ReadWrite | FileShare.Delete
                ).Dispose();
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return wasHeld || wasMaking;
    }

    /// <summary>Makes the file where the disk has room for it twice, unless the room is given up meanwhile.</summary>
    /// <param name="givenUp">How many times the room had been given up as the making began.</param>
    private void Make(long givenUp)
    {
        var isMade = false;
        try
        {
            if (FreeBytes < 2 * bytes)
                return;
            // Written, not only sized: a file that is only given a length holds no room on most disks, while one that is
            // written holds it from the write on, before it reaches the disk.
            var only = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.ReadWrite | FileShare.Delete,
                BufferSize = 0,
            };
            if (!System.OperatingSystem.IsWindows())
                only.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var file = new FileStream(path, only))
                for (var written = 0L; written < bytes && IsStill(givenUp); written += Zeros.Length)
                {
                    writing?.Invoke();
                    file.Write(Zeros, 0, (int)Math.Min(Zeros.Length, bytes - written));
                }
            lock (_state)
                _isHeld = isMade = IsStill(givenUp);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
        finally
        {
            if (!isMade)
                Delete();
            lock (_state)
                _making = null;
        }
    }

    private bool IsStill(long givenUp)
    {
        lock (_state)
            return _givenUp == givenUp && !_isDisposed;
    }

    private void Delete()
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Abandons the room being made, and waits for it to be: the file is left whole, or not at all.</summary>
    public void Dispose()
    {
        Task? making;
        lock (_state)
            (_isDisposed, making) = (true, _making);
        making?.Wait();
    }
}
