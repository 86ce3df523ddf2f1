namespace HalvaneParks.Business;

/// <summary>Whether a server mail's reward has become a pending bundle.</summary>
public sealed class ConsumeRewardMailResponse : ResponseBase
{
    public long MailId { get; init; }

    /// <summary>The services hold the mail no more, as once their clock has passed its expiry: it leaves the mailbox.</summary>
    public bool IsGone { get; init; }

    /// <summary>
    /// Of a mail gone, that the services' clock is set before its delivery: the mail is not theirs to give until their
    /// clock has passed it again, and then it comes back.
    /// </summary>
    public bool IsNotDeliveredYet { get; init; }
}
