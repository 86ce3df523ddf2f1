namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISfcToken"/>
[Service(typeof(ISfcToken)), Service(typeof(ISfcTokenUpdater))]
public class SfcToken : NotifyPropertyChanged, ISfcToken, ISfcTokenUpdater
{
    public static readonly TimeSpan TokenLife = TimeSpan.FromMinutes(10);

    private readonly INetworkTime _networkTime;
    private string? _token;
    private long _expiration;

    [Inject]
    public SfcToken(INetworkTimeProvider provider)
        : this(provider.GetNetworkTime<Backend.Sorvent1>()) { }

    public SfcToken(INetworkTime networkTime) => _networkTime = networkTime;

    [Flags]
    public enum DirtyFlags
    {
        None = 0,
        Token = 1,
        Expiration = 2,
    }

    public virtual string? Token => _token;
    public virtual long Expiration => _expiration;

    /// <summary>Valid until the lifetime has passed after its time stamp; valid too while no network time is known.</summary>
    public virtual bool IsValid =>
        !string.IsNullOrEmpty(_token)
        && (_networkTime.Current is not { } now || now - UnixTime.FromUnixTimestamp(_expiration) < TokenLife);

    public virtual void Set(string? token) => Set(token, _networkTime.CurrentUnixTimestamp());

    public virtual void Set(string? token, long expiration)
    {
        var dirty = DirtyFlags.None;
        if (!string.Equals(token, _token, StringComparison.InvariantCulture))
        {
            _token = token;
            dirty |= DirtyFlags.Token;
        }
        if (expiration != _expiration)
        {
            _expiration = expiration;
            dirty |= DirtyFlags.Expiration;
        }
        switch (dirty)
        {
            case DirtyFlags.Token:
                RaisePropertyChanged(nameof(Token));
                break;
            case DirtyFlags.Expiration:
                RaisePropertyChanged(nameof(Expiration));
                break;
            case DirtyFlags.Token | DirtyFlags.Expiration:
                RaisePropertyChanged("");
                break;
        }
    }
}
