using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The mailbox's pictures, and how long it keeps the game's own mails.</summary>
public sealed class MailboxPresentationData : DataAsset
{
    [Stored]
    private Dictionary<MailType, AssetReference<Sprite>> _mailBoxImagePresentations = [];

    public AssetReference<Sprite>? HudImage { get; init; }

    /// <summary>At 0 or less, local mails do not expire by age.</summary>
    public long GlobalLocalMailsExpiryHours { get; init; }

    public AssetReference<Sprite>? GetMailTypeIcon(MailType type) => _mailBoxImagePresentations.GetValueOrDefault(type);
}
