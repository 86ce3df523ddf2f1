using CorvexNet.InGameMail;
using HalvaneParks.LocalServices.Endpoints;
using Newtonsoft.Json;

namespace HalvaneParks.LocalServices.Content;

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
    /// The title and body in other languages, by the locale that the game reads a mail in ("fr", "pt-br", "zh-Hant"); a
    /// game in any other language reads them as written above.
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
            Translations.FirstOrDefault(entry => !IsLocale(entry.Key) || entry.Value.Body is not { Length: > 0 }) is
            { Key: { } locale }
        )
            throw new FormatException(
                $"a mail's translation \"{locale}\" needs a locale such as \"fr\" or \"zh-Hant\" (letters and digits "
                    + $"in parts of 1 to 8 joined by \"-\", {MaxLocaleLength} characters at the most), and a body"
            );
    }

    /// <summary>
    /// The longest locale that a mail may carry texts for: a language with its script or region, as the game names
    /// them. Only a mail that an account sends is held to 5 characters; the game reads longer ones, as "zh-Hant".
    /// </summary>
    private const int MaxLocaleLength = 35;

    /// <summary>Whether the text has the form of a language tag: parts of 1 to 8 letters or digits, joined by "-".</summary>
    private static bool IsLocale(string text) =>
        text.Length <= MaxLocaleLength
        && text.Split('-').All(part => part.Length is > 0 and <= 8 && part.All(char.IsAsciiLetterOrDigit));
}

/// <summary>A mail's title and body in one language.</summary>
public sealed class MailText
{
    public string? Title { get; init; }
    public string Body { get; init; } = null!;
}
