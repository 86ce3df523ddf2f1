namespace HalvaneParks.Business;

/// <summary>What a mail's button does.</summary>
public enum MailType
{
    None,
    Update,
    Reward,
    Offer,
    Play,
    Social,
    CustomizedExternalLink,
}
