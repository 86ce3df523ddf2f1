using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>The backend's SQLite file. What is interpolated into a statement becomes a parameter, never SQL.</summary>
public sealed class Database : IDisposable
{
    private const int NoPermission = 3;
    private const int ReadOnly = 8;
    private const int Damaged = 11;
    private const int Full = 13;
    private const int NotAllowed = 23;
    private const int NotADatabase = 26;

    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

    private readonly Lock _turn = new();

    /// <summary>
    /// Commands wait for their transaction here without holding a thread, so that many waiting starve none: the game's
    /// own before any other program's, each in the order in which they came.
    /// </summary>
    private readonly Lock _line = new();

    private readonly Queue<TaskCompletionSource> _ownWaiting = new();
    private readonly Queue<TaskCompletionSource> _othersWaiting = new();
    private bool _isTaken;

    /// <summary>How many of the game's own commands wait for a turn, which another program's turn past its share gives up.</summary>
    private volatile int _ownInLine;

    /// <summary>The thread whose turn may be given up, and when it must be: another program's, while it runs.</summary>
    private int _yieldingThread = -1;

    private long _yieldsAt;
    private readonly SqliteConnection _connection;
    private readonly ServiceBounds _bounds;
    private readonly ReservedRoom _reserved;
    private readonly long _pageBytes;

    /// <param name="bounds">By default those for a game and the programs beside it.</param>
    /// <param name="time">Times the tries to make the room held on the disk again; the system's clock by default.</param>
    /// <param name="writingReserve">Told before each piece of that room is written, so that a test can hold it there.</param>
    internal Database(
        string path,
        ServiceBounds? bounds = null,
        TimeProvider? time = null,
        Action? writingReserve = null
    )
    {
        _bounds = bounds ?? new();
        Folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        Ensure(path);
        _reserved = new(path + ".reserved", _bounds.ReservedBytes, time ?? TimeProvider.System, writingReserve);
        _reserved.Open();
        // A disk that is full may leave no room to open the database: the room held on it is given up for that.
        for (var isAgain = false; ; isAgain = true)
        {
            _connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            try
            {
                _connection.Open();
                KeepLogOfChanges();
                // The log of changes keeps at most 4 MiB of room once a checkpoint has emptied it, and none once closed.
                Define("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA journal_size_limit = 4194304");
                _pageBytes = Scalar<long>($"PRAGMA page_size");
                return;
            }
            catch (SqliteException exception) when (!isAgain && _reserved.IsDiskShort && _reserved.GiveUp())
            {
                _connection.Dispose();
                Logger.LogWarning(
                    "The disk of {0} is full, so the room that the services held on it is given up for them to start: {1}",
                    Folder,
                    exception.Message
                );
            }
            catch (SqliteException exception)
            {
                _connection.Dispose();
                throw Unusable(path, exception);
            }
        }
    }

    /// <summary>The folder that holds the file.</summary>
    internal string Folder { get; }

    /// <summary>
    /// Whether the disk is short of room, so that a write that finds none is told as a full disk, not as a full folder.
    /// </summary>
    internal bool IsDiskShort => _reserved.IsDiskShort;

    /// <summary>
    /// Whether the database holds so much that other programs' new accounts are refused: fifteen sixteenths of
    /// <see cref="ServiceBounds.FolderBytes"/>, which leaves the accounts that exist room to change what they hold.
    /// </summary>
    internal bool IsNearlyFull =>
        Scalar<long>(
            $"SELECT (SELECT page_count FROM pragma_page_count()) - (SELECT freelist_count FROM pragma_freelist_count())"
        ) * _pageBytes
        >= _bounds.FolderBytes - _bounds.FolderBytes / 16;

    /// <summary>What is wrong with the database, and what to do; nothing in it is changed.</summary>
    internal static IOException Unusable(string path, SqliteException failure) =>
        new(
            failure.SqliteErrorCode switch
            {
                // Only a file that is damaged may be given up: one that cannot be opened (no room, no right) holds the accounts still.
                Damaged or NotADatabase =>
                    $"{path} cannot be read. Restore it, or move it away to start with no accounts. {failure.Message}",
                _ when PrivateFiles.IsOnReadOnlyDisk(path) =>
                    $"{path} cannot be written, and was left as it is: the disk that holds it is read-only. Let this user "
                        + $"read and write it and its folder. {failure.Message}",
                _ =>
                    $"{path} cannot be opened, and was left as it is. Make room on its disk, or let this user read and write "
                        + $"it and its folder. {failure.Message}",
            },
            failure
        );

    internal static StartFailure FailureOf(SqliteException failure) =>
        failure.SqliteErrorCode switch
        {
            ReadOnly => StartFailure.FolderReadOnly,
            NoPermission or NotAllowed => StartFailure.NoPermission,
            Full => StartFailure.DiskFull,
            Damaged or NotADatabase => StartFailure.Damaged,
            _ => StartFailure.Unknown,
        };

    /// <summary>Whether the disk took nothing of a transaction as it is full or read-only, which leaves it as it was.</summary>
    internal static bool IsUnwritable(SqliteException failure) => failure.SqliteErrorCode is Full or ReadOnly;

    /// <summary>Whether the write found no room: on the disk, or below the bound that the command was held to.</summary>
    internal static bool IsFull(SqliteException failure) => failure.SqliteErrorCode is Full;

    private static void Ensure(string path)
    {
        try
        {
            PrivateFiles.Ensure(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"{path} cannot be made: {failure.Message.TrimEnd('.')}. Make room on its disk, or let this user write "
                    + "its folder.",
                failure
            );
        }
    }

    /// <summary>What the work wrote is on disk when this returns, or, if it threw, none of it is.</summary>
    /// <param name="keepsRoom">
    /// Whether the work may grow the database into the room kept above the folder's bound, as the game's own commands
    /// may; others may grow it to the bound, and not at all while the disk is short of room.
    /// </param>
    public T InTransaction<T>(Func<T> work, bool keepsRoom = false)
    {
        // Made beside the turn, which waits for none of it: a room not held only holds back other programs' writes.
        _reserved.KeepUp();
        lock (_turn)
        {
            Limit(keepsRoom);
            using var transaction = _connection.BeginTransaction();
            List<Action> committed = _committed = [];
            try
            {
                var result = work();
                transaction.Commit();
                foreach (var done in committed)
                    done();
                return result;
            }
            finally
            {
                _committed = null;
            }
        }
    }

    /// <summary>What the transaction under way does once it is on disk.</summary>
    private List<Action>? _committed;

    /// <summary>
    /// Has <paramref name="done"/> run once the transaction under way is on disk, and never where it is undone: for what
    /// the services keep in memory of what the database holds.
    /// </summary>
    /// <exception cref="InvalidOperationException">No transaction is under way.</exception>
    internal void WhenCommitted(Action done) =>
        (_committed ?? throw new InvalidOperationException("No transaction is under way.")).Add(done);

    /// <summary>
    /// As <see cref="InTransaction{T}"/>, in the turn that the command waits for: the game's own commands take theirs
    /// before any other program's, and another program's turn that has lasted <paramref name="share"/> while one of the
    /// game's waits is given up, so that the game waits for no other program's long command.
    /// </summary>
    /// <param name="isOwn">Whether the command is the game's own, in whose process the services run.</param>
    /// <param name="share">How long another program's turn lasts at most while the game's own commands wait.</param>
    /// <exception cref="TurnGivenUp">The turn was another program's, and lasted its share: none of its work was kept.</exception>
    /// <inheritdoc cref="InTransaction{T}"/>
    public async Task<T> InTransactionAsync<T>(Func<T> work, bool isOwn, TimeSpan share, bool keepsRoom = false)
    {
        await EnterAsync(isOwn);
        try
        {
            return isOwn ? InTransaction(work, keepsRoom) : InTransaction(() => YieldingAfter(share, work), keepsRoom);
        }
        finally
        {
            Leave();
        }
    }

    private T YieldingAfter<T>(TimeSpan share, Func<T> work)
    {
        (_yieldingThread, _yieldsAt) = (
            Environment.CurrentManagedThreadId,
            Stopwatch.GetTimestamp() + (long)(share.TotalSeconds * Stopwatch.Frequency)
        );
        try
        {
            return work();
        }
        finally
        {
            _yieldingThread = -1;
        }
    }

    /// <summary>Between statements and rows: gives up another program's turn that has had its share while the game's waits.</summary>
    /// <exception cref="TurnGivenUp">It has.</exception>
    private void YieldIfDue()
    {
        if (
            _ownInLine > 0
            && _yieldingThread == Environment.CurrentManagedThreadId
            && Stopwatch.GetTimestamp() >= _yieldsAt
        )
            throw new TurnGivenUp();
    }

    private Task EnterAsync(bool isOwn)
    {
        lock (_line)
        {
            if (!_isTaken)
            {
                _isTaken = true;
                return Task.CompletedTask;
            }
            var waiting = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (isOwn)
            {
                _ownWaiting.Enqueue(waiting);
                _ownInLine++;
            }
            else
                _othersWaiting.Enqueue(waiting);
            return waiting.Task;
        }
    }

    private void Leave()
    {
        lock (_line)
        {
            if (_ownWaiting.TryDequeue(out var own))
            {
                _ownInLine--;
                own.SetResult();
            }
            else if (_othersWaiting.TryDequeue(out var other))
                other.SetResult();
            else
                _isTaken = false;
        }
    }

    /// <summary>
    /// Lets the work whose turn it is grow the database into the room kept above the folder's bound, as a sign-in of an
    /// account that exists may: no program can make more of those than there are accounts.
    /// </summary>
    internal void KeepRoom() => Limit(keepsRoom: true);

    /// <summary>Gives up the room held on the disk, for a command that keeps room to try again.</summary>
    /// <returns>Whether there was room to give up.</returns>
    internal bool GiveUpReserved() => _reserved.GiveUp();

    /// <summary>A bound below the database's size holds it at its size.</summary>
    private void Limit(bool keepsRoom)
    {
        var bytes =
            keepsRoom ? _bounds.FolderBytes + _bounds.OwnRoomBytes
            : _reserved.IsHeld ? _bounds.FolderBytes
            : 0;
        Define($"PRAGMA max_page_count = {Math.Max(1, bytes / _pageBytes)}");
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(FormattableString sql) => Run(sql, command => command.ExecuteNonQuery());

    /// <returns>The first column of the first row; the default when there is none.</returns>
    public T? Scalar<T>(FormattableString sql) =>
        Run(sql, command => command.ExecuteScalar() is T value ? value : default);

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> readRow) =>
        Run(
            sql,
            command =>
            {
                using var reader = command.ExecuteReader();
                List<T> rows = [];
                while (reader.Read())
                {
                    YieldIfDue();
                    rows.Add(readRow(reader));
                }
                return rows;
            }
        );

    public void Dispose()
    {
        lock (_turn)
            _connection.Dispose();
        _reserved.Dispose();
    }

    /// <summary>
    /// Keeps the log of changes and its index beside the database when the services stop, the log emptied, rather than
    /// deleting them: services that start again on a full disk would find no room to make the index again.
    /// </summary>
    private void KeepLogOfChanges()
    {
        const int PersistLog = 10;
        var keep = 1;
        try
        {
            Native.sqlite3_file_control(_connection.Handle!.DangerousGetHandle(), "main", PersistLog, ref keep);
        }
        // A build of the library without the call deletes them as before.
        catch (Exception missing) when (missing is EntryPointNotFoundException or DllNotFoundException) { }
    }

    private static class Native
    {
        [DllImport("e_sqlite3", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int sqlite3_file_control(nint database, string name, int operation, ref int argument);
    }

    internal void Define(string schema) =>
        Execute(System.Runtime.CompilerServices.FormattableStringFactory.Create(schema));

    private T Run<T>(FormattableString sql, Func<SqliteCommand, T> run)
    {
        lock (_turn)
        {
            YieldIfDue();
            using var command = _connection.CreateCommand();
            var parameters = sql.GetArguments()
                .Select((value, i) => command.Parameters.AddWithValue($"$p{i}", value ?? DBNull.Value));
            command.CommandText = string.Format(
                sql.Format,
                [.. parameters.Select(parameter => parameter.ParameterName)]
            );
            return run(command);
        }
    }
}

/// <summary>Another program's turn in the database, given up for the game's own: what it did is undone.</summary>
public sealed class TurnGivenUp() : Exception("The turn was given up for the game's own commands.");
