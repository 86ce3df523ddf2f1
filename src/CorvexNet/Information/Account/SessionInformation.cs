namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="ISessionInformation"/>
[Service(typeof(ISessionInformation)), Service(typeof(ISessionInformationUpdater))]
public sealed class SessionInformation
    : NotifyPropertyChanged,
        ISessionInformation,
        ISessionInformationUpdater,
        IDisposable
{
    private readonly IAccountInformation _accountInformation;
    private UpdateSessionInformation _session;

    [Inject]
    public SessionInformation(IAccountInformation accountInformation)
    {
        _accountInformation = accountInformation;
        _accountInformation.PropertyChanged += OnAccountChanged;
    }

    public long? SessionId => _session.SessionId;
    public long? SessionCount => _session.SessionCount;
    public bool? NewAccount => _session.NewAccount;
    public long? Time => _session.Time;
    public long? LastLoginDate => _session.LastLoginDate;
    public long? AccountId => _accountInformation.Identifier;
    public string Salt => _session.Salt ?? "";
    public string CustomerId => _session.CustomerId ?? "";
    public long? OnlineOptionsVersion => _session.OnlineOptionsVersion;
    public LegislationState AgeStatus => _session.AgeStatus;
    public long? ProgressionLevel => _session.ProgressionLevel;
    public long? TotalSpent => _session.TotalSpent;
    public string LastDeviceUid => _session.LastDeviceUid ?? "";

    /// <summary>Announces a single change by its name, and several by the empty name.</summary>
    public void Update(UpdateSessionInformation information)
    {
        var dirty = Differences(information);
        _session = information;
        if (dirty != DirtyFlags.None)
            RaisePropertyChanged(Enum.GetName(dirty) ?? "");
    }

    public void UpdateAgeStatus(LegislationState ageStatus) => Update(_session with { AgeStatus = ageStatus });

    public void UpdateProgressionLevel(long? progressionLevel) =>
        Update(_session with { ProgressionLevel = progressionLevel });

    public void UpdateTotalSpent(long? totalSpent) => Update(_session with { TotalSpent = totalSpent });

    public void Dispose() => _accountInformation.PropertyChanged -= OnAccountChanged;

    private void OnAccountChanged(object? sender, PropertyChangedEventArgs change) =>
        RaisePropertyChanged(nameof(AccountId));

    private DirtyFlags Differences(UpdateSessionInformation next)
    {
        return When(SessionId != next.SessionId, DirtyFlags.SessionId)
            | When(SessionCount != next.SessionCount, DirtyFlags.SessionCount)
            | When(NewAccount != next.NewAccount, DirtyFlags.NewAccount)
            | When(Time != next.Time, DirtyFlags.Time)
            | When(LastLoginDate != next.LastLoginDate, DirtyFlags.LastLoginDate)
            | When(Salt != (next.Salt ?? ""), DirtyFlags.Salt)
            | When(CustomerId != (next.CustomerId ?? ""), DirtyFlags.CustomerId)
            | When(OnlineOptionsVersion != next.OnlineOptionsVersion, DirtyFlags.OnlineOptionsVersion)
            | When(AgeStatus != next.AgeStatus, DirtyFlags.AgeStatus)
            | When(ProgressionLevel != next.ProgressionLevel, DirtyFlags.ProgressionLevel)
            | When(TotalSpent != next.TotalSpent, DirtyFlags.TotalSpent)
            | When(LastDeviceUid != (next.LastDeviceUid ?? ""), DirtyFlags.LastDeviceUid);

        static DirtyFlags When(bool differs, DirtyFlags flag) => differs ? flag : DirtyFlags.None;
    }

    [Flags]
    private enum DirtyFlags
    {
        None = 0,
        SessionId = 1,
        SessionCount = 2,
        NewAccount = 4,
        Time = 8,
        LastLoginDate = 16,
        CustomerId = 32,
        Salt = 64,
        OnlineOptionsVersion = 128,
        AgeStatus = 256,
        ProgressionLevel = 512,
        TotalSpent = 1024,
        LastDeviceUid = 2048,
    }
}
