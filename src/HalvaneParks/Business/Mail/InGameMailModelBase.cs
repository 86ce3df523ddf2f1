using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>What the mailbox shows of a mail, whether it was made on the device or came from the server.</summary>
public abstract class InGameMailModelBase
{
    [Stored]
    public string Title { get; protected set; } = "";

    [Stored]
    public string Body { get; protected set; } = "";

    [Stored]
    public string SubHeader { get; protected set; } = "";

    [Stored]
    public MailType MailType { get; protected set; }

    [Stored]
    public bool IsRead { get; set; }

    [Stored]
    public string LinkURL { get; protected set; } = "";

    [Stored]
    public List<RewardModel> Rewards { get; protected set; } = [];

    [Stored]
    public bool CanShowForCoppaUnderage { get; protected set; }

    /// <summary>Since 1970, in seconds for a local mail and in milliseconds for the server's; 0 means never.</summary>
    [Stored]
    public long ExpiryTimestamp { get; protected set; }

    [Stored]
    public bool ShowTimer { get; protected set; }
}
