namespace HalvaneParks.Business;

/// <summary>The kinds of live event. Saves hold the numbers.</summary>
public enum KessimEventType
{
    None,
    Offer,
    NewContent,
    ChallengeExposition,
    Challenge,
    ChallengeTaskList,
    ExclusiveShopCampaign,
    ExclusiveShopExposition,
    ExclusiveShop,
}
