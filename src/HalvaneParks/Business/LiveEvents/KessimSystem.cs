using Corvex.LiveOps.Serialization;
using CorvexNet.Framework;
using CorvexNet.Kessim;
using HalvaneParks.Business.LiveEvents.Fields;
using HalvaneParks.Network.Session;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Fetches the live events of the coming month into <see cref="KessimEventsModel"/>.</summary>
public sealed class KessimSystem : DataAsset
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("Kessim");

    private bool _initialized;

    /// <summary>The game clock's time that the last fetch asked from, and the first start or end after it that the game knows of.</summary>
    private (DateTime AskedAt, DateTime? NextChange)? _lastAsked;

    private static bool IsDisabled => DisabledServices.IsServiceDisabled(DisabledServices.Service.Kessim);

    public static void RegisterKessimTypeConverters()
    {
        Register<KessimSprite>();
        Register<KessimParkSectionId>();
        Register<KessimPrefab>();
        Register<KessimLocalization>();
    }

    public void Initialize()
    {
        if (_initialized)
            return;
        if (IsDisabled)
        {
            Trace.LogWarning(Tag, "Kessim is disabled");
            return;
        }
        RegisterKessimTypeConverters();
        _initialized = true;
    }

    /// <summary>
    /// What the services hold may have changed since they were last asked, and they can be asked: the game's clock has
    /// come to the start or the end of an event that the game knows of, or has been put back behind the time that they
    /// were asked for. While the session is being opened again, it waits for it.
    /// </summary>
    public bool IsFetchDue =>
        _lastAsked is var (askedAt, nextChange)
        && BridgeRefs.DateTimeSystem.UtcNow is var now
        && (now >= nextChange || now < askedAt - DateTimeSystem.JumpTolerance)
        && BridgeRefs.NetworkModel.Connected();

    /// <summary>
    /// Changes nothing while offline, nor while the service is switched off, nor where a session that ran out cannot be
    /// opened again: it is not asked then, and its silence is no answer to drop the saved events for. They keep no
    /// window until it is back.
    /// </summary>
    public IEnumerator<Wait> FetchActiveEvents()
    {
        if (!BridgeRefs.NetworkModel.Connected() || IsDisabled)
            yield break;
        Trace.Log(Tag, "FetchActiveEvents");
        List<KessimEvent> received = [];
        var model = BridgeRefs.KessimEventsModel;
        model.IsFetching = true;
        try
        {
            // After a sleep the session has run out while it still reads as open: it is opened again first, so that an
            // everyday wake sends no request to be refused. One that cannot be opened changes nothing, as offline.
            var usable = BridgeRefs.NetworkManager.OpenedAgainIfRunOut(SessionAccount.Kind);
            yield return Wait.For(usable);
            if (!usable.Result)
                yield break;
            yield return Wait.For(Ask(received));
            Store([.. received.OfType<HalvaneKessimEvent>()]);
        }
        finally
        {
            model.IsFetching = false;
        }
    }

    /// <summary>
    /// Asks for the events of the coming month; once more when the session had run out, as it has after the computer
    /// slept with the game open, and has been opened again.
    /// </summary>
    private IEnumerator<Wait> Ask(List<KessimEvent> received)
    {
        IRequestError? failure = null;
        var kind = SessionAccount.Kind;
        yield return Wait.For(AskFromNow(received, error => failure = error));
        if (failure is null)
            yield break;
        var renewal = BridgeRefs.NetworkManager.RenewedAfter(failure, kind);
        yield return Wait.For(renewal);
        if (renewal.Result)
            yield return Wait.For(AskFromNow(received));
    }

    /// <summary>
    /// Asks from the game's time now, and notes when the answer may change: at the first start or end after that time
    /// of what the services answer or the game holds. One that passes while the request is out, as while the computer
    /// sleeps, makes the next fetch due at once.
    /// </summary>
    private IEnumerator<Wait> AskFromNow(List<KessimEvent> received, Action<IRequestError>? failed = null)
    {
        var now = BridgeRefs.DateTimeSystem.UtcNow;
        var from = new DateTimeOffset(now.Ticks, TimeSpan.Zero);
        yield return Wait.For(
            ProviderHelper
                .Require<ActiveEventFetcher>()
                .GetActiveEventsForDateRange(from, from.AddMonths(1), received, failed)
        );
        NoteAsked(now, received);
    }

    private void NoteAsked(DateTime askedAt, IEnumerable<KessimEvent> answer)
    {
        var answered = answer
            .SelectMany(liveEvent => new[] { liveEvent.Actual.UtcBeginAt, liveEvent.Actual.UtcEndAt })
            .Select(time => (DateTime?)time.UtcDateTime)
            .Where(time => time > askedAt);
        _lastAsked = (askedAt, answered.Append(BridgeRefs.KessimEventsModel.NextChangeAfter(askedAt)).Min());
    }

    internal static void Store(IReadOnlyList<HalvaneKessimEvent> serverEvents)
    {
        var model = BridgeRefs.KessimEventsModel;
        foreach (var liveEvent in serverEvents)
            model.UpdateOrAddEvent(liveEvent);
        model.RemoveDeletedEvents(serverEvents);
        model.RemoveExpiredEvents();
        model.Initialized = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
        model.RaiseStored();
    }

    private static void Register<T>()
        where T : KessimField, new() =>
        ConverterFactoryDatabase.Register<T>(new JTokenConverterFactory<KessimFieldConverter<T>>());
}
