/*
 * Runs a client's analytics from its first foreground on. The constructor registers the
 * item-action tracker and starts initialisation, which runs the child-privacy component and then
 * the first foreground. AppForeground and AppBackground alternate, guarded by one flag, and the
 * time spent away decides whether the session goes on. Each event passes through SendEvent, which
 * returns a UUID at once and leaves the rest to Dispatch after initialisation, so records read the
 * session, ids and callbacks when they are built, not when they are asked for. Dispatch ends with
 * the observer, through which TrackItemActions keeps the UUIDs that later events refer to.
 */
using Avro.Specific;
using tov.analytics.@event;
using Tovarin.AnalyticsSdk.Core;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// The analytics core: it owns the session, follows the app to the background and back, sends its own session and
/// error events, and is the one door through which every event is built, encoded and handed to the sender.
/// </summary>
public sealed class AvroAnalytics
{
    /// <summary>Builds an event record from its UUID, the session's and the last item action's.</summary>
    public delegate T CreateEvent<out T>(UUID uuid, UUID? session, UUID? itemActionUuid)
        where T : ISpecificRecord;

    /// <summary>
    /// Takes the place of a missing game in SendError, so that a problem can be reported without
    /// one; the other events built here pass settings.Game on as it is.
    /// </summary>
    public static readonly Game UnknownGame = new("unknown", Market.Apple);

    private static readonly Logger Logger = LoggerManager.GetLogger<AvroAnalytics>();

    private readonly AnalyticsSender sender;
    private readonly AnalyticsSettings settings;
    private readonly AnalyticsCallbacks callbacks;
    private readonly int? tzOffsetMinutes;
    private readonly AnalyticsIdentifiers ids;
    private readonly IExecutor executor;
    private readonly Dictionary<string, string> libraryVersions;
    private readonly ITimeFunctions timeFunctions;
    private readonly IAnalyticsCoppa coppa;
    private readonly AnalyticsStatus analyticsStatus;
    private readonly AnalyticsEventObserver observer;
    private readonly LibraryBuildInfo libraryBuildInfo;
    /// <summary>
    /// Null until Initialize has stored its future. The future is then kept, so that events wait on
    /// the same one.
    /// </summary>
    private IFuture? initFuture;
    /// <summary>
    /// Time of the last move to the background, and 0 while in the foreground. The value
    /// SessionTimeoutMs + 1 stands for a time so long ago that the next foreground opens a new
    /// session.
    /// </summary>
    private long onBackgroundTime;
    /// <summary>
    /// Set again at each foreground that takes effect, also when the session goes on, so the
    /// duration in the next background event counts from the latest foreground.
    /// </summary>
    private long startSessionMs;
    /// <summary>
    /// Starts as true, so that the first AppForeground is not taken for a repeated call.
    /// </summary>
    private bool backgrounded = true;
    private UUID? lastItemActionUuid;
    private UUID? lastItemActionBeforeRoundStartUuid;

    public AvroAnalytics(
        AnalyticsSettings settings,
        AnalyticsCallbacks callbacks,
        AnalyticsSender sender,
        AnalyticsIdentifiers ids,
        IExecutor executor,
        IAnalyticsCoppa coppa,
        AnalyticsStatus analyticsStatus,
        AnalyticsEventObserver observer,
        LibraryBuildInfo libraryBuildInfo,
        ITimeFunctions timeFunctions
    )
    {
        (this.settings, this.callbacks, this.sender, this.ids, this.executor) = (
            settings,
            callbacks,
            sender,
            ids,
            executor
        );
        (this.coppa, this.analyticsStatus, this.observer) = (coppa, analyticsStatus, observer);
        (this.libraryBuildInfo, this.timeFunctions) = (libraryBuildInfo, timeFunctions);
        // Read once, so a later change of time zone does not show. An offset of +5:30 gives 330,
        // and missing common settings give 0.
        tzOffsetMinutes = (int)(settings.CommonSettings?.TimezoneOffset.TotalMinutes ?? 0);
        // With a timeout of 60,000 this is 60,001: above 0, as AppForeground requires, and far
        // more than the timeout before any present-day epoch time, so the first foreground opens a
        // session.
        onBackgroundTime = settings.SessionTimeoutMs + 1;
        startSessionMs = timeFunctions.CurrentTimeMillis;
        libraryVersions = LibraryVersions(settings, libraryBuildInfo);
        // Must come before Initialize, because the first foreground sends an ItemAction whose UUID
        // has to be tracked.
        observer.Add(TrackItemActions);
        Initialize();
    }

    /// <summary>The current session; absent before the first foreground.</summary>
    public UUID? SessionUuid { get; private set; }

    public AnalyticsSender Sender => sender;

    public IFuture Initialize() =>
        initFuture ??= executor.Execute(() =>
        {
            // Runs before the first foreground, so that a SetCoppa call made from here sets the
            // restricted id before a session exists or a record is built. AppBackground within
            // that call does nothing, since the client still counts as backgrounded.
            coppa.InitCoppa(this);
            AppForeground();
        });

    public void AppForeground()
    {
        if (initFuture == null || !backgrounded)
        {
            return;
        }
        backgrounded = false;
        var now = timeFunctions.CurrentTimeMillis;
        // The limit itself still keeps the session: with a timeout of 60,000 ms, 60,000 ms away
        // continues it and 60,001 ms starts a new one.
        if (onBackgroundTime > 0 && now - onBackgroundTime > settings.SessionTimeoutMs)
        {
            StartSession();
        }
        onBackgroundTime = 0;
        startSessionMs = now;
        SendEvent(ForegroundedAndInit, true);
        // Gives the events that follow an item action to refer to, even if the player has not done
        // anything yet.
        SendEvent(NoChange, true);
    }

    /// <summary>
    /// Leaves SessionUuid as it is; whether the session is over is decided at the next foreground.
    /// </summary>
    public void AppBackground()
    {
        if (backgrounded)
        {
            return;
        }
        backgrounded = true;
        onBackgroundTime = timeFunctions.CurrentTimeMillis;
        SendEvent(Backgrounded, true);
    }

    /// <summary>Reports the SDK's own problem, only while the collector is known to answer.</summary>
    public void SendError(LogLevel level, string category, string message, bool queue, Exception? exception)
    {
        // Tested at the time of the call, not when the record is built. An error that comes while
        // the network is not Up is dropped, not kept for later.
        if (analyticsStatus.Network != AnalyticsStatusNetwork.Up)
        {
            return;
        }
        // The exception adds its type and stack trace but not its own message, so the message
        // argument has to say what went wrong.
        SendEvent(
            (uuid, session, _) =>
                new AnalyticsClientError(uuid, settings.Game ?? UnknownGame, Now, session!)
                {
                    deviceId = ids.DeviceId,
                    userId = ids.UserId,
                    customData = new Dictionary<string, string>
                    {
                        ["logLevel"] = level.ToString(),
                        ["sdk"] = TovarinBuildInfo.Version,
                    },
                    appVersion = settings.CommonSettings?.ApplicationVersion,
                    optimizationEvaluationUUID = ids.OptimizationEvaluationUuid,
                    configFingerprint = ids.ConfigFingerprint,
                    errorDescription = message,
                    stackTrace = exception == null ? null : exception.GetType().FullName + "\n" + exception.StackTrace,
                },
            queue
        );
    }

    /// <summary>Ends the session and reports from then on only under the given restricted id.</summary>
    public void SetCoppa(string? coppaId)
    {
        // Leaves the client backgrounded, so outside initialisation a new session waits for the
        // next AppForeground call.
        AppBackground();
        sender.PrepareMessageBox();
        ids.SetCoppa(coppaId);
        // Overwrites the time that AppBackground may just have set. Without this, a return within
        // the timeout would carry the old session's UUID over to the new id.
        onBackgroundTime = settings.SessionTimeoutMs + 1;
        sender.MaskIpAddress = coppaId != null;
    }

    public void Flush() => sender.PrepareMessageBox();

    /// <summary>
    /// Returns the event's UUID at once; the record is built, encoded and handed on once initialisation has ended,
    /// in the order of the calls. A failure drops that one event.
    /// </summary>
    public UUID SendEvent<T>(CreateEvent<T> create, bool queue)
        where T : ISpecificRecord
    {
        // Created before the wait, so the caller gets it even if the event is dropped later.
        var uuid = UUID.Create();
        Initialize().Then(() => Dispatch(create, uuid, queue));
        return uuid;
    }

    private long Now => timeFunctions.CurrentTimeMillis;

    /// <summary>
    /// Looks up the session and the item action when it runs, so an event requested during
    /// initialisation gets the session that initialisation has opened by then.
    /// </summary>
    private void Dispatch<T>(CreateEvent<T> create, UUID uuid, bool queue)
        where T : ISpecificRecord
    {
        try
        {
            // Tests the type argument, not the record's own type: a RoundEnd sent under a more
            // general T would get the latest item action instead.
            var itemAction = typeof(T) == typeof(RoundEnd) ? lastItemActionBeforeRoundStartUuid : lastItemActionUuid;
            var record = create(uuid, SessionUuid, itemAction);
            Logger.Debug(() => record.Schema.Name + "\n" + Helpers.SerializeToLogJson(record));
            var bytes = Helpers.Serialize(record);
            sender.SendEvent(bytes, record.GetType(), AvroSchemaIdMap.Get(record.GetType()), queue);
            // Comes last, so that an item action that could not be built, encoded or handed on is
            // not tracked and later events do not refer to it.
            observer.Invoke(record, bytes);
        }
        catch (Exception error)
        {
            // Reached not just by encoding errors but also by exceptions from the record's
            // callbacks, the schema lookup, the sender or an observer. In the last case the event
            // has already been handed to the sender.
            Logger.Error(error, "An error occurred serializing a {0} event", typeof(T).Name);
        }
    }

    private void StartSession()
    {
        var previous = SessionUuid;
        if (previous != null)
        {
            Logger.Debug("Ending session " + previous);
        }
        SessionUuid = UUID.Create();
        analyticsStatus.Session = previous != null ? AnalyticsStatusSession.Changed : AnalyticsStatusSession.Initial;
        Logger.Debug("Starting session " + SessionUuid);
    }

    /// <summary>
    /// Keeps two UUIDs, because a RoundEnd refers to the state before its round. After action A,
    /// RoundStart and action B, the latest is B and the one before the round is A: RoundEnd gets A
    /// and other events get B. The next RoundStart moves the second to B. If a round starts before
    /// any action, the first action within it fills both.
    /// </summary>
    private void TrackItemActions(ISpecificRecord record, byte[] bytes)
    {
        if (record is ItemAction action)
        {
            lastItemActionUuid = action.eventUUID;
            lastItemActionBeforeRoundStartUuid ??= action.eventUUID;
        }
        else if (record is RoundStart)
        {
            lastItemActionBeforeRoundStartUuid = lastItemActionUuid;
        }
    }

    /// <summary>
    /// The callbacks are asked while the record is being built, so one that throws costs this
    /// event.
    /// </summary>
    private AppForegroundedAndInit ForegroundedAndInit(UUID uuid, UUID? session, UUID? itemAction)
    {
        var common = settings.CommonSettings;
        return new AppForegroundedAndInit(
            uuid,
            settings.Game!,
            Now,
            session!,
            ids.Identifiers,
            callbacks.GameBalances()!,
            callbacks.OpenMethod()
        )
        {
            deviceId = ids.DeviceId,
            userId = ids.UserId,
            customData = callbacks.SessionStartCustomData(),
            appVersion = common?.ApplicationVersion,
            optimizationEvaluationUUID = ids.OptimizationEvaluationUuid,
            configFingerprint = ids.ConfigFingerprint,
            playerState = callbacks.PlayerState(),
            openInfo = callbacks.OpenInfo(),
            currentTZOffsetMinutes = tzOffsetMinutes,
            deviceFamily = common?.DeviceFamily,
            deviceModel = common?.DeviceModel,
            connection = callbacks.ConnectionType(),
            libraryVersions = libraryVersions,
            locale = common?.ApplicationLocale.Name,
            os = common?.OsVersion,
            pushNotificationToken = callbacks.DeviceToken(),
        };
    }

    private AppBackgrounded Backgrounded(UUID uuid, UUID? session, UUID? itemAction)
    {
        var common = settings.CommonSettings;
        // One reading serves as the event's time and as the end of the duration, so that the two
        // agree.
        var now = Now;
        return new AppBackgrounded(uuid, settings.Game!, now, session!, ids.Identifiers, callbacks.GameBalances()!)
        {
            deviceId = ids.DeviceId,
            userId = ids.UserId,
            customData = callbacks.SessionEndCustomData(),
            appVersion = common?.ApplicationVersion,
            optimizationEvaluationUUID = ids.OptimizationEvaluationUuid,
            configFingerprint = ids.ConfigFingerprint,
            playerState = callbacks.PlayerState(),
            sessionDurationMS = SessionDurationMs(now - startSessionMs),
            currentTZOffsetMinutes = tzOffsetMinutes,
            deviceFamily = common?.DeviceFamily,
            deviceModel = common?.DeviceModel,
            connection = callbacks.ConnectionType(),
            libraryVersions = libraryVersions,
            locale = common?.ApplicationLocale.Name,
            os = common?.OsVersion,
        };
    }

    /// <summary>
    /// The schema holds a session's length as a 32-bit count of milliseconds, which a session open for more than 24.8
    /// days outgrows: such a session is sent as that long, the most that the field can say, and one that a clock set
    /// back has made negative as 0.
    /// </summary>
    private static int SessionDurationMs(long milliseconds) => (int)Math.Clamp(milliseconds, 0, int.MaxValue);

    /// <summary>
    /// Action is written with its namespace because System has a type of the same name.
    /// </summary>
    private ItemAction NoChange(UUID uuid, UUID? session, UUID? itemAction) =>
        new(uuid, settings.Game!, Now, session!, tov.analytics.@event.Action.NoChange)
        {
            deviceId = ids.DeviceId,
            userId = ids.UserId,
            appVersion = settings.CommonSettings?.ApplicationVersion,
            optimizationEvaluationUUID = ids.OptimizationEvaluationUuid,
            configFingerprint = ids.ConfigFingerprint,
            playerState = callbacks.PlayerState(),
            balances = callbacks.GameBalances(),
        };

    /// <summary>
    /// Starts from a copy, so the settings' own dictionary is not changed. Build info is added
    /// second and wins over a given entry with the same key. Its names have dots replaced, so "A.B"
    /// is stored as "A_B", while given keys stay as they are; entries without a name or version are
    /// left out.
    /// </summary>
    private static Dictionary<string, string> LibraryVersions(AnalyticsSettings settings, LibraryBuildInfo buildInfo)
    {
        var versions = settings.LibraryVersions is { } given ? new Dictionary<string, string>(given) : [];
        foreach (var library in buildInfo.Get())
        {
            if (library.Name != null && library.Version != null)
            {
                versions[library.Name.Replace('.', '_')] = library.Version;
            }
        }
        return versions;
    }
}
