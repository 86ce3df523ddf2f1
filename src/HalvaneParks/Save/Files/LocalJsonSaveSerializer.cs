using System.Security.Cryptography;
using Newtonsoft.Json;

namespace HalvaneParks.Business;

/// <summary>
/// Keeps records as encrypted JSON files. A write never leaves a half-written file and keeps the one before as a
/// backup; a read sets a damaged file aside and falls back on that backup.
/// </summary>
public sealed class LocalJsonSaveSerializer
{
    public const string SaveDirectory = "Saves";

    private const string DraftSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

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

    private static void Write(string path, byte[] bytes)
    {
        new FileInfo(path).Directory?.Create();
        var draft = path + DraftSuffix;
        using (var file = File.Create(draft))
        {
            file.Write(bytes);
            // Otherwise the rename can reach the disk before the data does.
            file.Flush(flushToDisk: true);
        }
        // Between the two renames there is only the backup, and a read falls back on it.
        if (File.Exists(path))
            File.Move(path, path + BackupSuffix, overwrite: true);
        File.Move(draft, path);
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
