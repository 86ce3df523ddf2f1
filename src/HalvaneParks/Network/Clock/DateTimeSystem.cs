using HalvaneParks.Services.Utilities;
using Tamsik.Content;
using Tamsik.Platform;

namespace HalvaneParks.Network;

/// <summary>
/// The game's clock: the network's time when that is known, else the device's. It also notices when that clock jumps:
/// within a run by the time passed, which counts the computer's sleeps as the date does and a clock set not at all, and
/// across runs by the time that the save has seen.
/// </summary>
public sealed class DateTimeSystem : DataAsset
{
    private const string OffsetPreference = "DateTimeOffset";

    /// <summary>What a network answer or the device may move the clock by without its being a jump.</summary>
    public static readonly TimeSpan JumpTolerance = TimeSpan.FromSeconds(5);

    private static readonly ILogger Logger = Logging.GetLogger("DateTimeSystem");

    [Stored]
    private float _updateRate = 0.5f;

    private bool _isManualTime;
    private TimeSpan _timeDifference;
    private float _sumDeltaTime;

    private (DateTime Utc, TimeSpan ReceivedAt)? _networkTime;

    /// <summary>The computer's clock when the network's time was last set.</summary>
    private DateTime _computerAtNetworkTime;

    /// <summary>The services' last answer, not yet taken by the clock.</summary>
    private (DateTime Utc, TimeSpan ReceivedAt, DateTime ComputerAt)? _heard;

    /// <summary>The developer time last asked for, whether on and by how much, not yet taken by the clock.</summary>
    private (bool IsOn, TimeSpan Difference)? _manualAsked;

    private (DateTime Utc, TimeSpan At)? _watched;
    private (DateTime Utc, TimeSpan At)? _seen;
    private TimeZoneInfo? _zone;

    /// <summary>The periodic tick, with the seconds gathered. It rests while the internet status is unknown.</summary>
    public event Action<float>? OnUpdateEvent;

    /// <summary>
    /// The clock moved by that much more than time passed: what runs for a while moves with it, to keep the time it had
    /// left. Raised on the main thread, before the frame's rules read the clock.
    /// </summary>
    public event Action<TimeSpan>? ClockJumped;

    public InternetStatus InternetStatus { get; set; }

    /// <summary>The time to which a developer wants the clock set.</summary>
    public DateTime ManualSettingTime { get; set; }

    public DateTime UtcNow => !_isManualTime && CarriedForward(_networkTime) is { } network ? network : UncheckedUtcNow;

    /// <summary>
    /// The network's time as last heard, carried forward through sleeps too; null until it is known. The clock may take
    /// it only at the park's next look.
    /// </summary>
    public DateTime? NetworkUtcNow =>
        CarriedForward(_heard is var (utc, receivedAt, _) ? (utc, receivedAt) : _networkTime);
    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone);
    public DateTime UncheckedUtcNow => Time.UtcNow + _timeDifference;
    public DateTime UncheckedNow => TimeZoneInfo.ConvertTimeFromUtc(UncheckedUtcNow, Zone);

    /// <summary>The player's zone: the computer's as it is now, so that a traveller's new zone counts within a minute.</summary>
    public TimeZoneInfo Zone
    {
        get => _zone ?? SystemZone.Current;
        set => _zone = value;
    }

    /// <summary>
    /// The latest time that the game has seen: the latest that the clock has shown, moved on with the time passed.
    /// It never goes back, so a clock put back stays behind it.
    /// </summary>
    public DateTime SeenUtcNow => _seen is var (utc, at) ? utc + (Time.Clock.Passed - at) : UtcNow;

    /// <summary>
    /// Takes the services' time. While the park watches the clock, the clock moves to it at the park's next look, which
    /// moves what runs for a while with it before anything judges by the new time; before the first look of a run, at
    /// once. A load takes one still held before it measures the time closed from the save: the clock's last look was the
    /// stopped game's, and the time since is not a jump.
    /// </summary>
    public void SetNetworkTime(DateTime utc)
    {
        _heard = (utc, Time.Clock.Passed, Time.UtcNow);
        if (_watched is null)
            TakeWhatIsHeld();
    }

    private static DateTime? CarriedForward((DateTime Utc, TimeSpan ReceivedAt)? time) =>
        time is var (utc, receivedAt) ? utc + (Time.Clock.Passed - receivedAt) : null;

    /// <summary>The services' time and the developer's, where they wait for the clock's next look.</summary>
    private void TakeWhatIsHeld()
    {
        if (_manualAsked is var (isOn, difference))
            (_isManualTime, _timeDifference, _manualAsked) = (isOn, difference, null);
        if (_heard is var (utc, receivedAt, computer))
            (_networkTime, _computerAtNetworkTime, _heard) = ((utc, receivedAt), computer, null);
    }

    /// <summary>
    /// The computer's clock where it has been set since the network's time was last heard, and null where it has only
    /// moved with the time passed. Services that keep this computer's time, as the local ones do, have moved with it,
    /// and the network's time takes that in only at their next answer.
    /// </summary>
    public DateTime? ComputerClockSetSinceTheNetwork =>
        _networkTime is var (_, receivedAt)
        && (Time.UtcNow - _computerAtNetworkTime - (Time.Clock.Passed - receivedAt)).Duration() > JumpTolerance
            ? Time.UtcNow
            : null;

    public void SetManualTime(int offsetSeconds)
    {
        if (offsetSeconds == 0)
        {
            ResetTimeToUtcNow();
            return;
        }
        ManualSettingTime = Time.UtcNow.AddSeconds(offsetSeconds);
        SetTimeToManualTime();
    }

    public void SetTimeToManualTime() => AskForManualTime(true, ManualSettingTime - Time.UtcNow);

    public void ResetTimeToUtcNow()
    {
        ManualSettingTime = Time.UtcNow;
        AskForManualTime(false, TimeSpan.Zero);
    }

    /// <summary>
    /// As the services' time: while the park watches the clock, the clock moves at the park's next look, which moves
    /// what runs for a while with it before anything judges by the new time; before the first look, at once. The
    /// developer time runs at the device's pace from the moment it is asked for.
    /// </summary>
    private void AskForManualTime(bool isOn, TimeSpan difference)
    {
        _manualAsked = (isOn, difference);
        if (_watched is null)
            TakeWhatIsHeld();
    }

    /// <summary>
    /// Raises <see cref="ClockJumped"/> when the clock has moved otherwise than time has passed since the last look. A sleep
    /// of the computer is time passed, as a stopped game is; where the system counts no sleeps, one looks like a jump.
    /// </summary>
    public void WatchForJumps()
    {
        TakeWhatIsHeld();
        var (now, at) = (UtcNow, Time.Clock.Passed);
        var jump = _watched is var (utc, then) ? now - utc - (at - then) : TimeSpan.Zero;
        _watched = (now, at);
        if (now > SeenUtcNow)
            _seen = (now, at);
        if (jump.Duration() <= JumpTolerance)
            return;
        Logger.LogWarning(
            $"The clock jumped by {Describe(jump)} while the game ran: what was running keeps the time it had left."
        );
        ClockJumped?.Invoke(jump);
    }

    /// <summary>
    /// Takes in the times that the save was written at and had seen, once it is loaded, and moves what was running to the
    /// clock of this run. A clock put back while the game was closed takes none of what was running. The time passed is
    /// counted from the later of the two times when the clock has come back to what was seen, as one put right after a
    /// run behind does; a clock still behind it, as after a run that put it right from ahead, counts from the write, so
    /// that what runs for a while never waits for the clock to catch up.
    /// </summary>
    /// <param name="writtenAt">The clock's time at the last write, seconds since 1970; 0 for a new save.</param>
    /// <param name="seenAt">The time seen by then, seconds since 1970; 0 in a save that does not say.</param>
    public void TakeSavedTimes(long writtenAt, long seenAt)
    {
        TakeWhatIsHeld();
        var (now, at) = (UtcNow, Time.Clock.Passed);
        _watched = (now, at);
        if (writtenAt <= 0)
        {
            _seen = (now, at);
            return;
        }
        var written = HalvaneCommonUtils.FromEpochTime(writtenAt);
        var latest = HalvaneCommonUtils.FromEpochTime(Math.Max(writtenAt, seenAt));
        // Any move on while closed counts as time passed: nothing tells them apart.
        var since = now >= latest - JumpTolerance ? latest : written;
        var passed = now > since ? now - since : TimeSpan.Zero;
        // What counts as passed moves the time seen on with it, as the time passed does within a run.
        _seen = (latest + passed, at);
        if (now < written - JumpTolerance)
            Logger.LogWarning(
                $"The clock is {Describe(written - now)} behind the save's last write: what the player has is kept, and what was running keeps the time it had left."
            );
        var jump = now - written - passed;
        if (jump.Duration() > JumpTolerance)
            ClockJumped?.Invoke(jump);
    }

    public void OnUpdate(float deltaTime)
    {
        // Offline, the ticks wait and are owed once on return: a backlog of every half second missed would tick at
        // every frame for an hour after a day offline, and a sum of a week's seconds stops growing in single precision.
        _sumDeltaTime = MathF.Min(_sumDeltaTime + deltaTime, 2 * _updateRate);
        if (_sumDeltaTime <= _updateRate || InternetStatus == InternetStatus.None)
            return;
        OnUpdateEvent?.Invoke(_sumDeltaTime);
        _sumDeltaTime -= _updateRate;
    }

    protected override void OnEnable()
    {
        SetManualTime(Preferences.GetInt(OffsetPreference));
        if (!SleepCountingClock.CountsSleeps)
            Logger.LogWarning(
                "This system keeps no clock that counts its sleeps: a sleep of the computer is taken for its clock set on, and what runs for a while keeps the time it had left."
            );
    }

    private static string Describe(TimeSpan span) =>
        span.Duration().ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture)
        + (span < TimeSpan.Zero ? " back" : "");
}
