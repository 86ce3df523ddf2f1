using Corvex.Tasks;
using Tamsik;

namespace CorvexNet.Kessim;

/// <summary>The client of the live-event service.</summary>
[Service(typeof(ActiveEventFetcher)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
public sealed class ActiveEventFetcher(IRequestDispatcher dispatcher, IKessimTimeProvider timeProvider)
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Kessim");

    /// <param name="events">Receives the events that could be read; nothing when the request fails.</param>
    /// <param name="failed">Told why the request failed, if it did.</param>
    public IEnumerator<Wait> GetActiveEventsForDateRange(
        DateTimeOffset utcFrom,
        DateTimeOffset utcTo,
        List<KessimEvent> events,
        Action<IRequestError>? failed = null
    )
    {
        var range = new KessimActiveEventsInput(utcFrom.ToUnixTimestamp(), utcTo.ToUnixTimestamp());
        var call = dispatcher.CallAsync(new KessimActiveEventsRequest(range), CancellationToken.None);
        yield return Wait.For(call.Enumerator());

        var (output, error) = call.Result;
        if (error is not null)
        {
            // The error as each handler renders it: its stack, which differs at every call, only where a handler asks.
            Logger.LogWarning(error, "Get Kessim active event has failed with the error:");
            failed?.Invoke(error);
        }
        else
            events.AddRange(
                output!
                    .Events.Select(scheduled => KessimHelper.FromScheduledEvent(scheduled, timeProvider))
                    .OfType<KessimEvent>()
            );
    }
}
