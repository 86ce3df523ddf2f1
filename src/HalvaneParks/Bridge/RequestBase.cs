namespace HalvaneParks.BusinessBridge;

/// <summary>The base of the requests that screens pass to the facades.</summary>
public abstract class RequestBase
{
    public int UserId { get; set; }
}
