using HalvaneParks.Business;

namespace Workshop.Journeys;

/// <summary>Counts the files that the game creates, changes and renames in its save folder.</summary>
internal sealed class SaveWrites : IDisposable
{
    private readonly FileSystemWatcher _watcher = new(LocalJsonSaveSerializer.SavePath);
    private int _count;

    public SaveWrites()
    {
        _watcher.Created += Count;
        _watcher.Changed += Count;
        _watcher.Renamed += Count;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>Whether there have been that many, when that is above 0.</summary>
    public bool Reached(int count) => count > 0 && Volatile.Read(ref _count) >= count;

    public void Dispose() => _watcher.Dispose();

    private void Count(object sender, FileSystemEventArgs change) => Interlocked.Increment(ref _count);
}
