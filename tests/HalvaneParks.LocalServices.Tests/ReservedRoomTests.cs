using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.Tests;

/// <summary>
/// The room that the services hold on the disk is made again beside the commands once it was given up: no turn in the
/// database waits for its writing, and a room given up while it is written is not held.
/// </summary>
public sealed class ReservedRoomTests : IDisposable
{
    private static readonly TimeSpan Stuck = TimeSpan.FromSeconds(30);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("reserved-");
    private readonly ManualTime _time = new();
    private readonly ManualResetEventSlim _writes = new(initialState: true);
    private readonly TaskCompletionSource _held = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Database _database;

    /// <summary>How many pieces of the room the next making writes before it is held, once the writing is held.</summary>
    private int _piecesBeforeHeld;

    /// <summary>A small disk of the test's own, and the services' database on it.</summary>
    private string? _mounted;

    private Database? _disk;

    public ReservedRoomTests()
    {
        _database = Open(_folder.FullName);
        _database.Define("CREATE TABLE written (what TEXT)");
    }

    private Database Open(string folder) =>
        new(
            Path.Combine(folder, "backend.db"),
            new ServiceBounds { ReservedBytes = 1 << 20 },
            _time,
            writingReserve: () =>
            {
                if (_writes.IsSet || Interlocked.Decrement(ref _piecesBeforeHeld) >= 0)
                    return;
                _held.TrySetResult();
                _writes.Wait();
            }
        );

    private string Reserved => Path.Combine(_folder.FullName, "backend.db.reserved");

    public void Dispose()
    {
        _writes.Set();
        _database.Dispose();
        _disk?.Dispose();
        if (_mounted is { } mounted)
            Run("umount", "--lazy", mounted);
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// While the room is written again, held there, the game's commands and another program's take their turns, and
    /// read that the disk is short of room; once written, the room is held again. Before, the turn that came as the
    /// room was due wrote all of it.
    /// </summary>
    [Fact]
    public async Task A_turn_waits_for_none_of_the_room_being_made_again()
    {
        Assert.False(_database.IsDiskShort);
        await HoldTheRemakingAsync();

        foreach (var keepsRoom in new[] { true, false })
            Assert.Equal(
                1,
                await Task.Run(() =>
                        _database.InTransaction(() => _database.Execute($"INSERT INTO written VALUES ('x')"), keepsRoom)
                    )
                    .WaitAsync(Stuck)
            );
        Assert.True(_database.IsDiskShort);

        _writes.Set();
        for (var waiting = System.Diagnostics.Stopwatch.StartNew(); _database.IsDiskShort; Thread.Yield())
            Assert.True(waiting.Elapsed < Stuck, "The room was not made again.");
        Assert.Equal(1 << 20, new FileInfo(Reserved).Length);
    }

    /// <summary>
    /// A command that finds the disk full while the room is being written gives it up at once, without waiting for
    /// the writing; what was written is not held, and is tried again a while later.
    /// </summary>
    [Fact]
    public async Task A_room_given_up_while_it_is_made_is_not_held()
    {
        await HoldTheRemakingAsync();

        Assert.True(await Task.Run(_database.GiveUpReserved).WaitAsync(Stuck));
        _writes.Set();
        _database.Dispose();

        Assert.True(_database.IsDiskShort);
        Assert.False(File.Exists(Reserved));
    }

    /// <summary>
    /// Another program fills the disk while the room is half written: the game's save finds no room, gives the room up
    /// and finds what was written of it free at once, while the writing still holds the file, and is taken. Mounting
    /// needs root.
    /// </summary>
    [Fact]
    public async Task A_room_given_up_half_made_frees_what_was_written_at_once()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_folder.FullName, "disk")).FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=8m,mode=0700", "tmpfs", folder);
        _mounted = folder;
        var disk = _disk = Open(folder);
        disk.Define("CREATE TABLE saves (what BLOB)");
        await HoldTheRemakingAsync(disk, piecesBefore: 8);
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Append);
            while (true)
                filler.Write(new byte[64 << 10]);
        }
        catch (IOException) { }

        int Save() => disk.InTransaction(() => disk.Execute($"INSERT INTO saves VALUES (zeroblob(200000))"), true);
        Assert.True(Database.IsFull(Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => Save())));
        Assert.True(disk.GiveUpReserved());
        Assert.Equal(1, Save());
    }

    /// <summary>Each try writes the room from one small piece of zeros, never a large buffer of its own.</summary>
    [Fact]
    public void Making_the_room_allocates_no_large_buffer()
    {
        using var room = new ReservedRoom(Path.Combine(_folder.FullName, "other.reserved"), 4 << 20, _time);
        var before = GC.GetAllocatedBytesForCurrentThread();
        room.Open();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(room.IsDiskShort);
        Assert.InRange(allocated, 0, 16 << 10);
    }

    /// <summary>Gives the room up, and lets its next try begin and be held at its first piece.</summary>
    private async Task HoldTheRemakingAsync(Database? database = null, int piecesBefore = 0)
    {
        database ??= _database;
        Assert.True(database.GiveUpReserved());
        Assert.True(database.IsDiskShort);
        _piecesBeforeHeld = piecesBefore;
        _writes.Reset();
        _time.Advance(TimeSpan.FromSeconds(5));
        await Task.Run(() => database.InTransaction(() => database.Scalar<long>($"SELECT 1"))).WaitAsync(Stuck);
        await _held.Task.WaitAsync(Stuck);
    }

    private static void Run(params string[] command)
    {
        using var process = System.Diagnostics.Process.Start(command[0], command[1..])!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private sealed class ManualTime : TimeProvider
    {
        private long _now;

        public override long GetTimestamp() => Volatile.Read(ref _now);

        public void Advance(TimeSpan by) => Interlocked.Add(ref _now, (long)(by.TotalSeconds * TimestampFrequency));
    }
}
