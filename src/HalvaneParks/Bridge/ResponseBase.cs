namespace HalvaneParks.BusinessBridge;

/// <summary>How a request ended. The rules answer with this and never throw at a screen.</summary>
public class ResponseBase
{
    public bool Success { get; set; }
    public int ErrorCode { get; set; }

    /// <summary>A "loc:" reference for the player, or a plain text.</summary>
    public string Message { get; set; } = "";
    public PendingRewards? Rewards { get; set; }
}
