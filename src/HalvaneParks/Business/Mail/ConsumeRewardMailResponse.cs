namespace HalvaneParks.Business;

/// <summary>Whether a server mail's reward has become a pending bundle.</summary>
public sealed class ConsumeRewardMailResponse : ResponseBase
{
    public long MailId { get; init; }
}
