using Corvex.LiveOps.Serialization;
using CorvexNet.Kessim;
using HalvaneParks.Business.LiveEvents.Fields;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Fetches the live events of the coming month into <see cref="KessimEventsModel"/>.</summary>
public sealed class KessimSystem : DataAsset
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("Kessim");

    private bool _initialized;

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
    /// Changes nothing while offline, nor while the service is switched off: it is not asked then, and its silence is no
    /// answer to drop the saved events for. They keep no window until it is back.
    /// </summary>
    public IEnumerator<Wait> FetchActiveEvents()
    {
        if (!BridgeRefs.NetworkModel.Connected() || IsDisabled)
            yield break;
        Trace.Log(Tag, "FetchActiveEvents");
        var now = new DateTimeOffset(BridgeRefs.DateTimeSystem.UtcNow.Ticks, TimeSpan.Zero);
        List<KessimEvent> received = [];
        var model = BridgeRefs.KessimEventsModel;
        model.IsFetching = true;
        try
        {
            yield return Wait.For(
                ProviderHelper
                    .Require<ActiveEventFetcher>()
                    .GetActiveEventsForDateRange(now, now.AddMonths(1), received)
            );
            Store([.. received.OfType<HalvaneKessimEvent>()]);
        }
        finally
        {
            model.IsFetching = false;
        }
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
