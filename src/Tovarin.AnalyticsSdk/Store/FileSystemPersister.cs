using System.Globalization;
using Tamsik.Platform;
using tov.analytics.@event;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.AnalyticsSdk.Store;

/// <summary>
/// One file per queued event in "messages", named by schema id, "=" and message id, and one per batch in "boxes",
/// named by batch id. Batch files written in this run count against the storage cap.
/// </summary>
public sealed class FileSystemPersister : IAnalyticsStorePersister
{
    private static readonly Logger Logger = LoggerManager.GetLogger<FileSystemPersister>();

    // A file is written under this suffix and then renamed, so that a run killed while writing leaves a draft to drop
    // rather than a cut-short event, which would make the collector refuse every event of its batch.
    private const string DraftSuffix = ".part";

    /// <summary>
    /// Far more than any event or batch that the store writes, as the saves' bound is: a larger file, or a pipe or a
    /// device in a file's place, was left by something else, and is dropped as a damaged one is, unread.
    /// </summary>
    public const int MaxFileBytes = 64 << 20;

    private readonly long maxStorage;
    private readonly AnalyticsStatus analyticsStatus;
    private readonly string messageDir;
    private readonly string boxesDir;
    private long totalBytes;

    /// <param name="legacyFolder">Where an older layout kept the queue; moved to the store path when found.</param>
    public FileSystemPersister(
        string storePath,
        long maxStorage,
        AnalyticsStatus analyticsStatus,
        string? legacyFolder = null
    )
    {
        this.maxStorage = maxStorage;
        this.analyticsStatus = analyticsStatus;
        if (legacyFolder != null)
        {
            Migrate(legacyFolder, storePath);
        }
        messageDir = Path.Combine(storePath, "messages");
        boxesDir = Path.Combine(storePath, "boxes");
        CreateFolders();
        analyticsStatus.AddHandler(OnStorageStatus, [AnalyticsStatusType.Storage]);
    }

    public long TotalBytes => totalBytes;

    public IReadOnlyCollection<AvroMessage> Messages =>
        [.. StoredFiles(messageDir).Select(ReadMessage).OfType<AvroMessage>()];

    public IReadOnlyCollection<AvroMessageBox> MessageBoxes =>
        [.. StoredFiles(boxesDir).Select(ReadMessageBox).OfType<AvroMessageBox>()];

    public void PutMessage(AvroMessage message) =>
        WriteToBinaryFile(MessagePath(message), message.Message.avroBytes, false);

    public void DeleteMessage(AvroMessage message) => DeleteFile(MessagePath(message));

    public void PutMessageBox(AvroMessageBox box)
    {
        if (totalBytes >= maxStorage)
        {
            analyticsStatus.Storage = AnalyticsStatusStorage.Full;
            return;
        }
        analyticsStatus.Storage = AnalyticsStatusStorage.Available;
        if (WriteToBinaryFile(Path.Combine(boxesDir, box.Id), box.AvroBytes, false))
        {
            box.Persisted = true;
            totalBytes += box.AvroBytes.Length;
        }
    }

    public void DeleteMessageBox(AvroMessageBox box)
    {
        if (!box.Persisted)
        {
            return;
        }
        DeleteFile(Path.Combine(boxesDir, box.Id));
        box.Persisted = false;
        totalBytes = Math.Max(0, totalBytes - box.AvroBytes.Length);
    }

    private static void Migrate(string legacyFolder, string storePath)
    {
        if (!Directory.Exists(legacyFolder) || Path.GetFullPath(legacyFolder) == Path.GetFullPath(storePath))
        {
            return;
        }
        try
        {
            Directory.Move(legacyFolder, storePath);
        }
        catch (Exception)
        {
            try
            {
                Directory.Delete(legacyFolder, recursive: true);
            }
            catch (Exception)
            {
                // An old queue that cannot be removed is left where it is; it is never read.
            }
        }
    }

    private string MessagePath(AvroMessage message) =>
        Path.Combine(
            messageDir,
            message.Message.avroSchemaId.ToString(CultureInfo.InvariantCulture) + "=" + message.Id
        );

    private AvroMessage? ReadMessage(string path)
    {
        try
        {
            var bytes = ReadFromBinaryFile(path);
            if (bytes == null)
            {
                return null;
            }
            var name = Path.GetFileName(path);
            var separator = name.IndexOf('=');
            if (separator < 0)
            {
                throw new FormatException($"\"{name}\" has no \"=\" between schema id and message id");
            }
            var schemaId = int.Parse(
                name.AsSpan(0, separator),
                NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture
            );
            return new AvroMessage(name[(separator + 1)..], new Message(schemaId, bytes));
        }
        catch (Exception error)
        {
            Logger.Warn(error, "There was a problem reading file {0}", path);
            DeleteFile(path);
            return null;
        }
    }

    private AvroMessageBox? ReadMessageBox(string path)
    {
        try
        {
            var bytes = ReadFromBinaryFile(path);
            return bytes == null ? null : new AvroMessageBox(Path.GetFileName(path), bytes) { Persisted = true };
        }
        catch (Exception error)
        {
            Logger.Warn(error, "There was a problem reading file {0}", path);
            DeleteFile(path);
            return null;
        }
    }

    private byte[]? ReadFromBinaryFile(string path)
    {
        try
        {
            return RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (DirectoryNotFoundException error)
        {
            Logger.Warn(error, "There was a problem reading from file {0}", path);
            CreateFolders();
            return null;
        }
    }

    /// <summary>
    /// The whole files of a folder; drafts that a killed run left are deleted. A folder removed while the game runs
    /// holds nothing and is made again, so that the next writes find it.
    /// </summary>
    private List<string> StoredFiles(string folder)
    {
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.Warn(error, "There was a problem listing the files of {0}", folder);
            CreateFolders();
            return [];
        }
        List<string> stored = new(paths.Length);
        foreach (var path in paths)
        {
            if (path.EndsWith(DraftSuffix, StringComparison.Ordinal))
                DeleteFile(path);
            else
                stored.Add(path);
        }
        return stored;
    }

    private bool WriteToBinaryFile(string path, byte[] bytes, bool retry)
    {
        try
        {
            File.WriteAllBytes(path + DraftSuffix, bytes);
            File.Move(path + DraftSuffix, path, overwrite: true);
            return true;
        }
        catch (DirectoryNotFoundException error) when (!retry)
        {
            Logger.Warn(error, "There was a problem writing to file {0}, retrying...", path);
            CreateFolders();
            return WriteToBinaryFile(path, bytes, true);
        }
        catch (DirectoryNotFoundException error)
        {
            Logger.Warn(error, "There was a problem writing to file {0}", path);
            return false;
        }
        catch (Exception error)
        {
            Logger.Warn(error, "Caught Exception writing to {0}", path);
            return false;
        }
    }

    private void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (DirectoryNotFoundException error)
        {
            Logger.Warn(error, "There was a problem deleting file {0}", path);
            CreateFolders();
        }
        catch (Exception error)
        {
            Logger.Warn(error, "There was a problem deleting file {0}", path);
        }
    }

    private void CreateFolders()
    {
        CreateFolderIfNotExists(messageDir);
        CreateFolderIfNotExists(boxesDir);
    }

    private static void CreateFolderIfNotExists(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error)
        {
            Logger.Error(error, "An error occurred creating directory {0}", path);
        }
    }

    private static void OnStorageStatus(AnalyticsStatus status)
    {
        if (status.Storage == AnalyticsStatusStorage.Full)
        {
            Logger.Warn("Exceeded max local storage for MessageBoxes. Some event data may be lost.");
        }
        else
        {
            Logger.Warn("Storage use has dropped back below max.");
        }
    }
}
