namespace HalvaneParks.Network;

/// <summary>The answer to a request for the network's time.</summary>
public sealed class NetworkDateTimeResponse : ResponseBase
{
    public DateTime DateTime { get; init; }
}
