namespace HalvaneParks.Business;

/// <summary>Names the mail whose reward the mailbox is claiming.</summary>
public sealed class ReceiveRewardMailRequest : RequestBase
{
    public long MailId { get; set; }
}
