using Tamsik.Content;

namespace HalvaneParks.Business.Mail;

/// <summary>
/// A server mail's reward whose claim has been sent and not yet answered. It is saved before the claim goes out, so
/// that a claim whose answer is lost, or that a stop cuts short, can be sent again under the same name.
/// </summary>
public sealed class MailClaim
{
    [Stored]
    public long MailId { get; set; }

    [Stored]
    public string Id { get; set; } = "";

    [Stored]
    public string Title { get; set; } = "";

    [Stored]
    public string Body { get; set; } = "";

    [Stored]
    public List<RewardModel> Rewards { get; set; } = [];

    public static MailClaim Of(SorventInGameMailModel mail) =>
        new()
        {
            MailId = mail.Id,
            Id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture),
            Title = mail.Title,
            Body = mail.Body,
            Rewards = mail.Rewards,
        };
}
