using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace HalvaneParks.LocalServices;

/// <summary>The backend's SQLite file. What is interpolated into a statement becomes a parameter, never SQL.</summary>
public sealed class Database : IDisposable
{
    private const int NoPermission = 3;
    private const int ReadOnly = 8;
    private const int Damaged = 11;
    private const int Full = 13;
    private const int NotAllowed = 23;
    private const int NotADatabase = 26;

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

    internal Database(string path)
    {
        Ensure(path);
        _connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _connection.Open();
            Define("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");
        }
        catch (SqliteException exception)
        {
            _connection.Dispose();
            throw Unusable(path, exception);
        }
    }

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
    public T InTransaction<T>(Func<T> work)
    {
        lock (_turn)
        {
            using var transaction = _connection.BeginTransaction();
            var result = work();
            transaction.Commit();
            return result;
        }
    }

    /// <summary>
    /// As <see cref="InTransaction{T}"/>, in the turn that the command waits for: the game's own commands take theirs
    /// before any other program's, and another program's turn that has lasted <paramref name="share"/> while one of the
    /// game's waits is given up, so that the game waits for no other program's long command.
    /// </summary>
    /// <param name="isOwn">Whether the command is the game's own, in whose process the services run.</param>
    /// <param name="share">How long another program's turn lasts at most while the game's own commands wait.</param>
    /// <exception cref="TurnGivenUp">The turn was another program's, and lasted its share: none of its work was kept.</exception>
    public async Task<T> InTransactionAsync<T>(Func<T> work, bool isOwn, TimeSpan share)
    {
        await EnterAsync(isOwn);
        try
        {
            return isOwn ? InTransaction(work) : InTransaction(() => YieldingAfter(share, work));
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
