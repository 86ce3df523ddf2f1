/*
 * Keeps each critical request in a file of its own, named after its sequence id and level, in a
 * per-user folder. Save writes the file, Remove deletes it by id, Purge deletes all kept files,
 * and RetryAsync works through what is left. Two event handlers keep _directory and _lastDeviceUid
 * in step with the directory manager and the session until Dispose detaches them. Whenever the
 * folder is resolved, the sequence counter is moved past the ids found there.
 */
using System.ComponentModel;
using System.Text.RegularExpressions;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcCriticalRetry"/>
[Service(typeof(ISfcCriticalRetry))]
public sealed partial class SfcCriticalRetry : ISfcCriticalRetry, IDisposable
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Sfc.CriticalRetry");

    private readonly IDeviceInformation _deviceInformation;
    private readonly IApplicationDirectoryManager _adirMgr;
    private readonly ISequenceCounter _sequenceCounter;
    private readonly ISessionInformation _sessionInformation;
    private readonly ISfcRequestManager _sfcRequestManager;
    /// <summary>
    /// A copy of the session's value, refreshed on each session property change; ShouldSkip
    /// compares it with the current device.
    /// </summary>
    private string? _lastDeviceUid;
    private IDirectory _directory;

    [Inject]
    public SfcCriticalRetry(
        IDeviceInformation device,
        IApplicationDirectoryManager directories,
        ISequenceCounter counter,
        ISessionInformation session,
        ISfcRequestManager requests
    )
    {
        _deviceInformation = device;
        _adirMgr = directories;
        _sequenceCounter = counter;
        _sessionInformation = session;
        _sfcRequestManager = requests;
        _lastDeviceUid = session.LastDeviceUid;
        _directory = ResolveDirectory();
        directories.PropertyChanged += OnDirectoriesChanged;
        session.PropertyChanged += OnSessionChanged;
    }

    public event EventHandler<SfcCriticalRetryArgs>? CriticalRetriesSent;

    public void Save(SfcRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // A request being re-sent already has its file, so saving it again would leave two copies.
        if (!request.IsCritical || request.Retry == SfcRequest.RetryState.Critical)
            return;
        // The id is part of the file name, so it must be set before Open. It is set on the
        // caller's own object, which keeps it even if the save fails.
        if (request.SequenceId == SfcRequest.SequenceIdUnset)
            request.SequenceId = _sequenceCounter.GetNextId();
        if (_directory is NullDirectory)
            throw new InvalidOperationException("Directory is unset.");
        try
        {
            // CreateNew throws an IOException for an existing name instead of overwriting it; the
            // catch below logs that and Save returns normally.
            using var file = _directory.Open(
                FileName(request.SequenceId, request.CriticalLevel),
                FileMode.CreateNew,
                FileAccess.Write,
                FileShare.None
            );
            request.Hash = "";
            SfcCriticalRetrySerializer.WriteAndAppendCrc(file, SfcCriticalRetrySerializer.WriteFile, request, true);
        }
        catch (IOException)
        {
            Logger.LogError("File save for request \"{0}\" already exists.", request.GetType().Name);
        }
    }

    public void Remove(long sequenceId)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(sequenceId, SfcRequest.SequenceIdUnset);
        try
        {
            // Only the id is known here, not the level, so both names are tried: for id 42,
            // "42-Low.dat" and "42-High.dat".
            _directory.Remove(FileType.File, FileName(sequenceId, CriticalLevel.Low), recurse: false);
            _directory.Remove(FileType.File, FileName(sequenceId, CriticalLevel.High), recurse: false);
            Logger.LogDebug("Removed file \"{0}-Low\" or \"{0}-High\" if it existed.", sequenceId);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was ever kept for this account.
        }
    }

    /// <summary>Deletes the kept requests, and only them: the account's folder holds other files too.</summary>
    public void Purge()
    {
        if (_directory is NullDirectory)
            throw new InvalidOperationException("Directory is unset.");
        try
        {
            foreach (var name in KeptFiles(_directory))
                _directory.Remove(FileType.File, name, recurse: false);
        }
        catch (IOException)
        {
            Logger.LogDebug("Could not purge critical requests directory.");
        }
    }

    /// <summary>
    /// Without this, both publishers would keep the object reachable and go on calling its
    /// handlers.
    /// </summary>
    public void Dispose()
    {
        _adirMgr.PropertyChanged -= OnDirectoriesChanged;
        _sessionInformation.PropertyChanged -= OnSessionChanged;
    }

    /// <summary>
    /// Must stay in step with KeptFileName: a file whose name that pattern misses is not re-sent,
    /// purged or counted by MoveCounterPastKeptIds.
    /// </summary>
    internal static string FileName(long sequenceId, CriticalLevel level) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}.dat", sequenceId, level);

    private static IEnumerable<string> KeptFiles(IDirectory directory) =>
        directory.Scan(FileType.File).Where(name => KeptFileName().IsMatch(name));

    private IDirectory ResolveDirectory()
    {
        var directory = _adirMgr.Get(PathType.UserPersistent, PathContext.CriticalRetry);
        MoveCounterPastKeptIds(directory);
        return directory;
    }

    /// <summary>
    /// Ids start again at 1 in every run: a new request must not take the id, and so the file, of one kept by an
    /// earlier run.
    /// </summary>
    private void MoveCounterPastKeptIds(IDirectory directory)
    {
        long highest = 0;
        try
        {
            foreach (var name in KeptFiles(directory))
                highest = Math.Max(
                    highest,
                    long.Parse(KeptFileName().Match(name).Groups[1].Value, CultureInfo.InvariantCulture)
                );
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or OverflowException)
        {
            // The highest id parsed before the failure still counts below. OverflowException
            // covers a file name whose digits do not fit a long.
            Logger.LogDebug(failure, "Could not read the kept critical requests.");
        }
        // Each call uses up an id. With highest 7 and a fresh counter, the calls give 1 to 7 and
        // stop, so the next request gets 8. With no kept files, highest is 0 and no id is spent.
        while (highest > 0 && _sequenceCounter.GetNextId() < highest) { }
    }

    private void OnDirectoriesChanged(object? sender, PropertyChangedEventArgs args) => _directory = ResolveDirectory();

    private void OnSessionChanged(object? sender, PropertyChangedEventArgs args) =>
        _lastDeviceUid = _sessionInformation.LastDeviceUid;

    [GeneratedRegex(@"^(\d+)-(?:Low|High)\.dat$", RegexOptions.CultureInvariant)]
    private static partial Regex KeptFileName();
}
