using Tamsik;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Platform.Tamsik;

/// <summary>The figures of the drive that holds the engine's persistent folder.</summary>
public sealed class TamsikStorage(string dataPath, IExecutor executor) : Storage(dataPath, executor)
{
    private readonly DriveInfo _statistics = new(Path.GetPathRoot(Application.PersistentDataPath)!);

    public override long Total => _statistics.TotalSize;

    public override long Free => _statistics.AvailableFreeSpace;
}
