using System.Runtime.CompilerServices;
using CorvexNet.Chain;
using CorvexNet.Requests;

namespace CorvexNet.Framework.Implementation;

/// <summary>
/// Sets a backend's network time from the clock reading in each of its answers, but for an answer that was outdated
/// on arrival (<see cref="RoundTrip"/>), which would set it back by the sleep that it spanned, and for one to a
/// request older than that of the answer last taken, which may tell a time from before the computer's clock was set,
/// where it is the server's too.
/// </summary>
[HttpConnectionDecorator]
public sealed class NetworkTimeUpdater(INetworkTimeUpdater networkTimeUpdater)
    : ChainLink,
        ICloneable<(INetworkTimeUpdater Updater, ILogger? Logger)>
{
    // Leaves the clock years in which to run before it would pass the last date there is.
    private static readonly long LatestTimestamp = DateTimeOffset.MaxValue.AddYears(-100).ToUnixTimestamp();

    /// <summary>For each backend's time, when the request left whose answer set it last. Several chains may feed one.</summary>
    private static readonly ConditionalWeakTable<INetworkTimeUpdater, StrongBox<MonotonicTime>> LastSent = new();

    [Inject]
    public NetworkTimeUpdater(INetworkTimeProvider provider)
        : this(provider.GetNetworkTimeUpdater<Backend.Sorvent2>()) { }

    public object Clone((INetworkTimeUpdater Updater, ILogger? Logger) chain) =>
        Adopt(new NetworkTimeUpdater(chain.Updater), chain.Logger);

    public override async Task<ResponseInstruction> SendAsync(
        RequestInstruction instruction,
        CancellationToken cancellationToken,
        IProgress<IProgressInformation>? progress
    )
    {
        var trip = new RoundTrip();
        var response = await PassOn(instruction, cancellationToken, progress);
        Observe(response, trip);
        return response;
    }

    private void Observe(ResponseInstruction response, RoundTrip trip)
    {
        if (response.Header(HeaderNames.ServerTime) is not { } value)
            return;
        if (
            !long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var timestamp)
            || timestamp > LatestTimestamp
        )
        {
            Logger.LogError("Parsing of the server time failed. The value was: \"{0}\".", value);
            return;
        }
        if (trip.WhyOutdated(response.HeadersTime) is { } outdated)
        {
            Logger.LogInfo("The server's time in an answer is not taken, as {0}.", outdated);
            return;
        }
        var last = LastSent.GetOrCreateValue(networkTimeUpdater);
        lock (last)
        {
            if (trip.Sent < last.Value)
            {
                Logger.LogInfo("The server's time in an answer is not taken, as a later request's has been.");
                return;
            }
            last.Value = trip.Sent;
            // The reading is as old as the headers, and the body may have taken a while since.
            networkTimeUpdater.Update(UnixTime.FromUnixTimestamp(timestamp) + NetworkClock.Since(response.HeadersTime));
        }
    }

    protected override ChainLink Copy() => new NetworkTimeUpdater(networkTimeUpdater);
}
