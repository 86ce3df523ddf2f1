using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Platform;

/// <summary>Storage figures of the drive that holds the data folder, and a probe of access-time support.</summary>
public class Storage(string dataPath, IExecutor executor) : IStorage
{
    private const long ProbeDelayMs = 1500;
    private static readonly Logger Log = LoggerManager.GetLogger<Storage>();

    private bool? _accessTimeSupport;
    private IFuture<bool>? _accessTimeFuture;

    public virtual long Total => GetMainDrive() is { } drive ? drive.TotalSize : Failed();

    public virtual long Free => GetMainDrive() is { } drive ? drive.TotalFreeSpace : Failed();

    /// <remarks>A data folder that cannot be made answers false for now and is probed again at the next call.</remarks>
    public virtual IFuture<bool> AccessTimeSupport =>
        _accessTimeSupport is { } known ? executor.CompletedFuture(known) : _accessTimeFuture ?? SupportsAccessTime();

    /// <summary>The drive with the longest root that contains the data path on a folder boundary.</summary>
    public DriveInfo? GetMainDrive() => DriveOf(dataPath);

    /// <summary>The drive with the longest root that holds the path; else the first drive, or none.</summary>
    protected static DriveInfo? DriveOf(string folder)
    {
        var drives = DriveInfo.GetDrives();
        var path = Path.GetFullPath(folder);
        foreach (var drive in drives.OrderByDescending(drive => drive.RootDirectory.FullName.Length))
        {
            try
            {
                if (IsUnder(path, drive.RootDirectory.FullName))
                    return drive;
            }
            catch (UnauthorizedAccessException) { }
        }
        return drives.FirstOrDefault();
    }

    private static bool IsUnder(string path, string root)
    {
        var folder = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path == root || path.StartsWith(folder, StringComparison.Ordinal);
    }

    private static long Failed()
    {
        Log.Error("Error fetching filesystem size");
        return 0;
    }

    private IFuture<bool> SupportsAccessTime()
    {
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Error creating directory {0}: {1}", dataPath, failure.Message);
            return executor.CompletedFuture(false);
        }
        var probe = Path.Combine(dataPath, Path.GetRandomFileName());
        File.WriteAllText(probe, "delete me");
        var before = File.GetLastAccessTimeUtc(probe);
        var probing = executor.Execute(
            ProbeDelayMs,
            () =>
            {
                File.ReadAllText(probe);
                var answer = File.GetLastAccessTimeUtc(probe) != before;
                _accessTimeSupport = answer;
                _accessTimeFuture = null;
                File.Delete(probe);
                return answer;
            }
        );
        // An executor that runs the probe at once has already given the answer.
        if (_accessTimeSupport is null)
            _accessTimeFuture = probing;
        return probing;
    }
}
