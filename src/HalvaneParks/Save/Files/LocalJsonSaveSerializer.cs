using System.Security.Cryptography;
using Newtonsoft.Json;

namespace HalvaneParks.Business;

/// <summary>
/// Keeps records as encrypted JSON files. A write never leaves a half-written file and keeps the one before as a
/// backup; a read sets a damaged file aside and falls back on that backup. Files written in one
/// <see cref="WriteTogether"/> replace the ones before all at once, as far as a stop can tell.
/// </summary>
public sealed class LocalJsonSaveSerializer
{
    public const string SaveDirectory = "Saves";

    /// <summary>Says that the drafts of a joint write are whole, so that they may replace their files.</summary>
    public const string CommitFileName = "COMMIT";

    public const string DraftSuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    /// <summary>The draft of a file written together with others.</summary>
    public const string JointDraftSuffix = ".next";

    // Kept while files are replaced, too, so that a read on another thread never finishes a write that is under way.
    private static readonly Lock JointLock = new();
    private static int _jointDepth;
    private static List<string> _jointPaths = [];

    public static string SavePath => Path.Combine(Application.PersistentDataPath, SaveDirectory);

    public bool SaveModel<T>(string fileName, T model)
        where T : class => SaveModelAtPath(SavePath, fileName, model);

    /// <summary>False, after logging the error, when the file still holds what it held.</summary>
    public bool SaveModelAtPath<T>(string folder, string fileName, T model)
        where T : class
    {
        var json = EngineJson.ToJson(model, pretty: true);
        if (json.Length == 0)
        {
            Trace.LogError(SaveMajor.Tag, "Could not convert model to json!");
            return false;
        }
        try
        {
            Write(Path.Combine(folder, fileName), EncryptionHelper.Encrypt(json));
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Trace.LogError($"Write exception: {failure}");
            return false;
        }
    }

    public T LoadModel<T>(string fileName, T? model = null)
        where T : class, new() => LoadModelAtPath(SavePath, fileName, model);

    /// <summary>The given record, or a new one, overwritten from the file if that can be read.</summary>
    public T LoadModelAtPath<T>(string folder, string fileName, T? model = null)
        where T : class, new()
    {
        model ??= new();
        TryLoadModel(Path.Combine(folder, fileName), model);
        return model;
    }

    /// <summary>False, with the record untouched, when neither the file nor its backup can be read.</summary>
    public bool TryLoadModel<T>(string fileName, T model)
        where T : class
    {
        FinishJointWrite(SavePath);
        var path = Path.Combine(SavePath, fileName);
        if ((TryRead<T>(path) ?? TryRead<T>(path + BackupSuffix)) is not { } json)
        {
            Trace.Log(SaveMajor.Tag, $"Save file was not be found : {path}");
            return false;
        }
        EngineJson.Overwrite(json, model);
        return true;
    }

    /// <summary>Renames the file, if there is one, to a name that nothing overwrites.</summary>
    public void SetAside(string fileName)
    {
        var path = Path.Combine(SavePath, fileName);
        if (!File.Exists(path))
            return;
        try
        {
            File.Move(
                path,
                Enumerable
                    .InfiniteSequence(1, 1)
                    .Select(number => $"{path}.aside{number}")
                    .First(name => !File.Exists(name))
            );
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Trace.LogError($"Write exception: {failure}");
        }
    }

    /// <summary>
    /// Files that the writes save are written as drafts, which then replace their files together. Records that belong
    /// together, such as the balances and what they paid for, are never read back one new and one old.
    /// </summary>
    public static void WriteTogether(Action writes)
    {
        lock (JointLock)
            _jointDepth++;
        try
        {
            writes();
        }
        finally
        {
            lock (JointLock)
                if (--_jointDepth == 0)
                {
                    Commit(_jointPaths);
                    _jointPaths = [];
                }
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        new FileInfo(path).Directory?.Create();
        lock (JointLock)
            if (_jointDepth > 0)
            {
                WriteDraft(path + JointDraftSuffix, bytes);
                if (!_jointPaths.Contains(path))
                    _jointPaths.Add(path);
                return;
            }
        WriteDraft(path + DraftSuffix, bytes);
        Replace(path, path + DraftSuffix);
    }

    private static void WriteDraft(string draft, byte[] bytes)
    {
        using var file = File.Create(draft);
        file.Write(bytes);
        // Otherwise the rename can reach the disk before the data does.
        file.Flush(flushToDisk: true);
    }

    /// <summary>Between the two renames there is only the backup, and a read falls back on it.</summary>
    private static void Replace(string path, string draft)
    {
        if (File.Exists(path))
            File.Move(path, path + BackupSuffix, overwrite: true);
        File.Move(draft, path);
    }

    /// <summary>Once the commit file is there, the drafts are as good as written: a read finishes their renames first.</summary>
    private static void Commit(List<string> paths)
    {
        if (paths.Count == 0)
            return;
        try
        {
            var commit = Path.Combine(Path.GetDirectoryName(paths[0])!, CommitFileName);
            WriteDraft(commit + DraftSuffix, []);
            File.Move(commit + DraftSuffix, commit, overwrite: true);
            foreach (var path in paths)
                Replace(path, path + JointDraftSuffix);
            File.Delete(commit);
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Trace.LogError($"Write exception: {failure}");
        }
    }

    /// <summary>Completes a joint write that a stop cut short after its commit, or drops one cut short before.</summary>
    private static void FinishJointWrite(string folder)
    {
        lock (JointLock)
        {
            if (_jointDepth > 0 || !Directory.Exists(folder))
                return;
            var commit = Path.Combine(folder, CommitFileName);
            var isCommitted = File.Exists(commit);
            try
            {
                foreach (var draft in Directory.GetFiles(folder, "*" + JointDraftSuffix))
                {
                    if (isCommitted)
                        Replace(draft[..^JointDraftSuffix.Length], draft);
                    else
                        File.Delete(draft);
                }
                File.Delete(commit);
            }
            catch (Exception failure) when (IsFileFailure(failure))
            {
                Trace.LogError($"Could not finish the last save: {failure.Message}");
            }
        }
    }

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    private string? TryRead<T>(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var json = EncryptionHelper.Decrypt(File.ReadAllBytes(path));
            // A trial run, so that a text that fails half-way does not leave the real record half-overwritten.
            EngineJson.FromJson<T>(json);
            return json;
        }
        catch (Exception failure)
            when (IsFileFailure(failure) || failure is CryptographicException or ArgumentException or JsonException)
        {
            Trace.LogError($"Read exception: {path} is set aside. {failure.Message}");
            SetAside(path);
            return null;
        }
    }
}
