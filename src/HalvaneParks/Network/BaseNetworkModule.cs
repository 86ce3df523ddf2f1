namespace HalvaneParks.Network;

/// <summary>A base for online modules that have to be started before use.</summary>
public abstract class BaseNetworkModule
{
    public bool Initialized { get; protected set; }
}
