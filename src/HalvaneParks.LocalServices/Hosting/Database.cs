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

    private readonly Lock _turn = new();

    /// <summary>Commands wait for their transaction here without holding a thread, so that many waiting starve none.</summary>
    private readonly SemaphoreSlim _queue = new(1, 1);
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

    /// <inheritdoc cref="InTransaction{T}"/>
    public async Task<T> InTransactionAsync<T>(Func<T> work)
    {
        await _queue.WaitAsync();
        try
        {
            return InTransaction(work);
        }
        finally
        {
            _queue.Release();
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
                    rows.Add(readRow(reader));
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
