using CorvexNet.InGameMail;
using Newtonsoft.Json;

namespace HalvaneParks.LocalServices;

/// <summary>A mail that every account gets once, timed from the day on which the account was made.</summary>
public sealed class MailListing : DataAsset
{
    /// <summary>Players' saves remember mail by it, so never reuse one.</summary>
    public int Number { get; init; }

    /// <summary>The group of players that it is for; "-" is everybody.</summary>
    public string Target { get; init; } = "-";
    public float AfterDays { get; init; }
    public float LastsDays { get; init; }
    public string Title { get; init; } = null!;
    public string Body { get; init; } = null!;

    /// <summary>What the game reads as JSON: the mail's type, rewards and picture.</summary>
    public Untyped? Content { get; init; }

    internal SorventInGameMail For(DateTimeOffset accountCreated)
    {
        var delivery = accountCreated.AddDays(AfterDays);
        return new(
            creation: null,
            delivery.ToUnixTimestamp(),
            delivery.AddDays(LastsDays).ToUnixTimestamp(),
            new SorventInGameMailTargetKey(Target),
            new(Title, Body),
            ReadOnlyDictionary<string, SorventInGameMailMessage>.Empty,
            Content is null ? SorventVoid.Instance : JsonConvert.SerializeObject(Content.Value)
        );
    }

    protected override void OnAfterLoad()
    {
        if (Number is <= 0 or >= Mailboxes.FirstSentId || LastsDays <= 0)
            throw new FormatException($"a mail needs a number from 1 to {Mailboxes.FirstSentId - 1}, and lastsDays");
    }
}
