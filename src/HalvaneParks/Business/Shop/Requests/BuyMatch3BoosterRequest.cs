namespace HalvaneParks.Business;

/// <summary>Asks for a pack of one pre-level booster.</summary>
public sealed class BuyMatch3BoosterRequest(HalvaneM3BoosterType boosterType) : RequestBase
{
    public HalvaneM3BoosterType BoosterType => boosterType;
}
