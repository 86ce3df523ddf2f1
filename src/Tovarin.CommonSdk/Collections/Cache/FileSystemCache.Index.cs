namespace Tovarin.CommonSdk.Collections;

public sealed partial class FileSystemCache<TKey, TValue>
{
    /// <summary>One indexed file. <see cref="Ticks"/> is local wall-clock time, as file times are.</summary>
    public sealed class CacheEntry(string hashKey, string name, long ticks, long length)
    {
        public string HashKey { get; } = hashKey;

        public string Name { get; } = name;

        public long Ticks { get; set; } = ticks;

        public long Length { get; set; } = length;
    }

    /// <summary>Builds the index from the folder, once, on the first operation.</summary>
    private void Initialize()
    {
        if (_cacheInitialized)
            return;
        _cacheInitialized = true;
        UpgradeLayout();
        var entries = new DirectoryInfo(CacheRoot!)
            .EnumerateFiles("*", SearchOption.AllDirectories)
            .Where(file => !file.Name.StartsWith('.'))
            .Select(file => new CacheEntry(file.Name, file.FullName, file.LastWriteTime.Ticks, file.Length))
            .OrderBy(entry => entry.Ticks);
        foreach (var entry in entries)
        {
            _cache[entry.HashKey] = _list.AddLast(entry);
            _totalSize += entry.Length;
        }
        StartPruneJob(1);
    }

    /// <summary>A folder of another layout is emptied; failures leave it as it is.</summary>
    private void UpgradeLayout()
    {
        try
        {
            var root = new DirectoryInfo(CacheRoot!);
            var parent = Directory.CreateDirectory(root.Parent!.FullName).FullName;
            var versionFile = Path.Combine(parent, "." + root.Name + ".version");
            var version = File.Exists(versionFile) ? File.ReadAllText(versionFile) : "";
            if (version == LayoutVersion)
                return;
            Clear();
            File.WriteAllText(versionFile, LayoutVersion);
        }
        catch (Exception)
        {
            // The index is then built from whatever the folder holds.
        }
    }
}
