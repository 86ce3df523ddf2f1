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

    /// <summary>
    /// The title and body in other languages, by the locale that the game reads a mail in ("fr"); a game in any
    /// other language reads them as written above.
    /// </summary>
    public IReadOnlyDictionary<string, MailText> Translations { get; init; } = new Dictionary<string, MailText>();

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
            Translations.ToDictionary(
                entry => entry.Key,
                entry => new SorventInGameMailMessage(entry.Value.Title, entry.Value.Body)
            ),
            Content is null ? SorventVoid.Instance : JsonConvert.SerializeObject(Content.Value)
        );
    }

    protected override void OnAfterLoad()
    {
        if (Number is <= 0 or >= Mailboxes.FirstSentId || LastsDays <= 0)
            throw new FormatException($"a mail needs a number from 1 to {Mailboxes.FirstSentId - 1}, and lastsDays");
        if (
            Translations.FirstOrDefault(entry =>
                entry.Key.Length is 0 or > MaxLocaleLength || entry.Value.Body is not { Length: > 0 }
            ) is
            { Key: { } locale }
        )
            throw new FormatException(
                $"a mail's translation \"{locale}\" needs a locale of 1 to {MaxLocaleLength} letters, and a body"
            );
    }

    /// <summary>The longest locale that a mail may carry texts for.</summary>
    private const int MaxLocaleLength = 5;
}

/// <summary>A mail's title and body in one language.</summary>
public sealed class MailText
{
    public string? Title { get; init; }
    public string Body { get; init; } = null!;
}
