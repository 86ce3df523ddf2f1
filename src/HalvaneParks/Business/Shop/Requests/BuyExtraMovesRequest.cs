namespace HalvaneParks.Business;

/// <summary>Asks for the extra-moves offer with that id.</summary>
public sealed class BuyExtraMovesRequest(string extraMoveRewardId) : RequestBase
{
    public string ExtraMoveRewardId => extraMoveRewardId;
}
