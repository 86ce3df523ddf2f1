using Tamsik;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Platform.Tamsik;

/// <summary>The figures of the file system that holds the engine's persistent folder, which may be a mount of its own.</summary>
public sealed class TamsikStorage(string dataPath, IExecutor executor) : Storage(dataPath, executor)
{
    private readonly DriveInfo? _statistics = DriveOf(Application.PersistentDataPath);

    public override long Total => _statistics?.TotalSize ?? 0;

    public override long Free => _statistics?.TotalFreeSpace ?? 0;
}
