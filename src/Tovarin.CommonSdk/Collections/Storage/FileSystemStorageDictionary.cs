using System.Text;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>One folder per namespace and one file per key, both named by a file-safe Base64 of their text.</summary>
public sealed class FileSystemStorageDictionary : AbstractStorageDictionary
{
    public const string VersionFile = ".b64url";

    /// <summary>Far more than any value kept here; a larger file is no value that was written.</summary>
    private const int MaxValueBytes = 1 << 20;
    private static readonly Logger Log = LoggerManager.GetLogger<FileSystemStorageDictionary>();
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _rootPath;
    private bool _converted;

    public FileSystemStorageDictionary(string nspace, string root)
        : base(nspace)
    {
        _rootPath = Path.Combine(root, FileSafeToBase64(nspace));
        try
        {
            Directory.CreateDirectory(_rootPath);
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Unable to create directory {0}: {1}", _rootPath, failure.Message);
        }
    }

    /// <summary>Standard Base64 of the UTF-8 text, with "_" in place of "/".</summary>
    public static string FileSafeToBase64(string text) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).Replace('/', '_');

    public static string FileSafeFromBase64(string name) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(name.Replace('_', '/')));

    protected override void LoadFromStorage(IDictionary<string, string> map)
    {
        ConvertLegacyFolder();
        string[] files;
        string[] folders;
        try
        {
            files = Directory.GetFiles(_rootPath);
            folders = Directory.GetDirectories(_rootPath);
        }
        catch (Exception)
        {
            Log.Error("Unable to read directory {0}", _rootPath);
            return;
        }
        foreach (var file in files.Where(file => Path.GetFileName(file) != VersionFile))
            Load(map, file);
        // A folder where a key's file belongs, as a bad copy leaves it, would take every write of that key for ever.
        foreach (var folder in folders.Where(IsNamedByAKey))
            SetAside(folder, "it is a folder");
    }

    protected override void SaveToStorage(string key, string value)
    {
        try
        {
            File.WriteAllText(KeyPath(key), value, Utf8);
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Unable to write the key {0}: {1}", key, failure.Message);
        }
    }

    protected override void RemoveFromStorage(string key)
    {
        try
        {
            File.Delete(KeyPath(key));
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Unable to delete the key {0}: {1}", key, failure.Message);
        }
    }

    private string KeyPath(string key) => Path.Combine(_rootPath, FileSafeToBase64(key));

    /// <summary>
    /// A file whose name is no key is a stray and goes; one that cannot be read now is left for a later run, as its
    /// value may be the only copy.
    /// </summary>
    private static void Load(IDictionary<string, string> map, string file)
    {
        string key;
        try
        {
            key = FileSafeFromBase64(Path.GetFileName(file));
        }
        catch (FormatException)
        {
            Log.Error("Bad key in filesystem: {0}", file);
            TryDelete(file);
            return;
        }
        try
        {
            map[key] = Tamsik.Platform.RegularFile.ReadAllText(file, MaxValueBytes);
        }
        catch (Tamsik.Platform.NotARegularFileException damage)
        {
            SetAside(file, damage.Reason);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure, "Unable to read the key file {0}: {1}", file, failure.Message);
        }
    }

    private static bool IsNamedByAKey(string path)
    {
        try
        {
            FileSafeFromBase64(Path.GetFileName(path));
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// A pipe, a device, an oversized file or a folder holds no value: it is kept beside, whole, and the key reads as
    /// absent.
    /// </summary>
    private static void SetAside(string file, string reason)
    {
        try
        {
            Log.Warn("{0} was set aside as {1}, as {2}", file, Tamsik.Platform.AsideFile.SetAside(file), reason);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure, "Unable to set aside the key file {0}: {1}", file, failure.Message);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error(failure, "Unable to delete {0}: {1}", file, failure.Message);
        }
    }

    /// <summary>Once per folder: a folder named by the plain Base64 of the namespace moves here, then the marker is written.</summary>
    private void ConvertLegacyFolder()
    {
        if (_converted)
            return;
        var marker = Path.Combine(_rootPath, VersionFile);
        Exception? failure = null;
        if (!File.Exists(marker))
        {
            var legacy = Path.Combine(
                Path.GetDirectoryName(_rootPath)!,
                Convert.ToBase64String(Encoding.UTF8.GetBytes(Nspace))
            );
            if (legacy != _rootPath && Directory.Exists(legacy))
            {
                try
                {
                    legacy.CopyDirectory(_rootPath, deep: true);
                    Directory.Delete(legacy, recursive: true);
                }
                catch (Exception moveFailure)
                {
                    failure = moveFailure;
                }
            }
        }
        marker.TouchFile();
        _converted = true;
        if (failure is not null)
            throw failure;
    }
}
