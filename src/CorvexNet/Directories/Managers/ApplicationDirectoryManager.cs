using CorvexNet.Cache.Storage;
using CorvexNet.Directories;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IApplicationDirectoryManager"/>
[Service(typeof(IApplicationDirectoryManager))]
public sealed class ApplicationDirectoryManager : NotifyPropertyChanged, IApplicationDirectoryManager, IDisposable
{
    private const string DeviceFolder = "CVNET";
    private const string CacheFolder = "Cache";

    private readonly IDirectoryManager _directoryManager;
    private readonly IMainAccountInformation _mainAccount;
    private string? _account;

    [Inject]
    public ApplicationDirectoryManager(IDirectoryManager directoryManager, IMainAccountInformation mainAccount)
    {
        _directoryManager = directoryManager;
        _mainAccount = mainAccount;
        // The order matters: the cache lies inside DevicePersistent, and FollowAccount needs both
        // DevicePersistent and DeviceTemporary. For account "42" the user cache becomes
        // CVNET/42/Cache under the persistent folder.
        DevicePersistent = OpenOrCreate(SystemPersistent, DeviceFolder);
        DeviceCache = OpenOrCreate(DevicePersistent, CacheFolder);
        DeviceTemporary = OpenOrCreate(SystemTemporary, DeviceFolder);
        FollowAccount();
        _mainAccount.PropertyChanged += OnAccountChanged;
    }

    public IDirectory SystemPersistent => _directoryManager.Persistent;
    public IDirectory SystemTemporary => _directoryManager.Temporary;
    public IDirectory DevicePersistent { get; }
    public IDirectory DeviceCache { get; }
    public IDirectory DeviceTemporary { get; }
    public IDirectory UserPersistent { get; private set; } = NullDirectory.Instance;
    public IDirectory UserCache { get; private set; } = NullDirectory.Instance;
    public IDirectory UserTemporary { get; private set; } = NullDirectory.Instance;

    public void Dispose() => _mainAccount.PropertyChanged -= OnAccountChanged;

    private void OnAccountChanged(object? sender, PropertyChangedEventArgs change)
    {
        // By the convention of INotifyPropertyChanged, a null or empty name means that any
        // property may have changed.
        if (change.PropertyName is null or "" or nameof(IMainAccountInformation.Identifier))
            FollowAccount();
    }

    private void FollowAccount()
    {
        // With no account at the start, both sides are null and the user folders stay at
        // NullDirectory.
        if (_mainAccount.Identifier == _account)
            return;
        _account = _mainAccount.Identifier;
        // When the identifier turns null, all three become NullDirectory, the cache because its
        // parent is one.
        UserPersistent = OpenOrCreate(DevicePersistent, _account);
        UserCache = OpenOrCreate(UserPersistent, CacheFolder);
        UserTemporary = OpenOrCreate(DeviceTemporary, _account);
        // Raised once, after all three are replaced, so a listener does not see folders of two
        // accounts mixed. The empty name covers them together.
        RaisePropertyChanged("");
    }

    private static IDirectory OpenOrCreate(IDirectory parent, string? name)
    {
        try
        {
            // A null name or a NullDirectory parent passes the absence down without a warning,
            // since nothing was attempted.
            return name is null || parent is NullDirectory ? NullDirectory.Instance : parent.Open(name, create: true);
        }
        catch (UnauthorizedAccessException denied)
        {
            // Such as the keys to the account, which must not read as missing: a new account would be made.
            CacheLog.Logger.LogWarning(
                $"The folder \"{name}\" may not be entered ({denied.Message}); what it holds is out of reach."
            );
            return new UnreachableDirectory(denied);
        }
        catch (Exception exception)
        {
            CacheLog.Logger.LogWarning(
                exception,
                $"The folder \"{name}\" could not be made; nothing will be kept in it."
            );
            return NullDirectory.Instance;
        }
    }
}
