using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Platform;

/// <summary>The device storage that holds the SDK's data folder.</summary>
public interface IStorage
{
    long Total { get; }

    long Free { get; }

    /// <summary>Whether the file system updates access times on reads.</summary>
    IFuture<bool> AccessTimeSupport { get; }
}
