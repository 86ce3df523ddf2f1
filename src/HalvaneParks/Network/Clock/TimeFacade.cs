using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The time manager's door to the clock.</summary>
public sealed class TimeFacade : DataAsset
{
    private static readonly ILogger Logger = Logging.GetLogger("TimeFacade");

    [Stored]
    private NetworkDateTime _timeServer = new();

    /// <summary>Sets the game's clock and the internet status, then calls back, whether or not an answer came.</summary>
    public void RequestNetworkTime(Action<NetworkDateTimeResponse>? callback) =>
        SetClock(callback).FireAndForget(Logger);

    /// <summary>Saves, analytics counters and all, because the game is leaving the foreground.</summary>
    public void UpdateTrackedTimes()
    {
        if (BridgeRefs.TrackingModel is not null)
            BridgeRefs.SaveSystem?.SaveAllLocal();
    }

    private async Task SetClock(Action<NetworkDateTimeResponse>? callback)
    {
        var clock = BridgeRefs.DateTimeSystem;
        var response = await _timeServer.GetTime();
        if (response.Success)
        {
            Trace.Log($"Server time : {response.DateTime.ToString(CultureInfo.InvariantCulture)}");
            clock.SetNetworkTime(response.DateTime);
        }
        else
            Trace.Log("No internet access or server is down");
        clock.InternetStatus = response.Success ? InternetStatus.Online : InternetStatus.Offline;
        callback?.Invoke(response);
    }
}
