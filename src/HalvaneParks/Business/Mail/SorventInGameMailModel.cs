/*
 * Turns a server mail into the mailbox's own model, all within the constructor. It picks the
 * message for the player's language, then parses the mail's content as JSON into a MailExtension,
 * and Apply lays that over the server's text and fills in the type, link and rewards. A mail whose
 * content is absent or unreadable keeps the server's text but targets nobody.
 */
using Corvex.Sorvent;
using CorvexNet.InGameMail;
using CorvexNet.Localization;
using Newtonsoft.Json;

namespace HalvaneParks.Business;

/// <summary>A mail from the server, in the player's language. It is never saved.</summary>
public sealed class SorventInGameMailModel : InGameMailModelBase
{
    private AssetReference<Sprite>? _headerSpriteRef;

    public SorventInGameMailModel(long id, SorventInGameMail mail)
    {
        Id = id;
        IsRead = BridgeRefs.NetworkModel.ReadMailList.Contains(id);
        ExpiryTimestamp = mail.ExpirationTimeMillis;
        // A language without a message of its own falls back to the default one. Title and Body
        // must be set before Apply, which keeps them wherever the extension's text key is not
        // found.
        var message =
            mail.LocalizedMessages.GetValueOrDefault(LanguageKey(BridgeRefs.PlayerSettingsModel.Language))
            ?? mail.DefaultMessage;
        (Title, Body) = (message.Title ?? "", message.Body);
        MailExtension = ReadExtension(mail.Content);
        if (MailExtension is not null)
            Apply(MailExtension);
    }

    public long Id { get; }

    /// <summary>Null when the mail has none, or one that cannot be read.</summary>
    public MailExtension? MailExtension { get; }

    /// <summary>
    /// Without an extension there are no targeting rules to meet, so the answer is false rather
    /// than everyone.
    /// </summary>
    public bool IsTargetValid() => MailExtension?.TargetsPlayer() ?? false;

    /// <summary>
    /// The reference is made on first use and then reused; a missing or empty GUID gives null.
    /// </summary>
    public AssetReference<Sprite>? GetHeaderAssetReference() =>
        _headerSpriteRef ??= MailExtension?.HeaderImageGUID is { Length: > 0 } id ? new(id) : null;

    private static string LanguageKey(LanguageId language) =>
        language switch
        {
            LanguageId.En => "en-GB",
            LanguageId.Fr => "fr",
            LanguageId.It => "it",
            LanguageId.De => "de",
            LanguageId.Es => "es",
            LanguageId.Pt_Br => "pt-br",
            LanguageId.Ru => "ru",
            LanguageId.Ja => "ja",
            LanguageId.Ko => "ko",
            LanguageId.Zh_Cht => "zh-Hant",
            _ => "",
        };

    private static MailExtension? ReadExtension(object content)
    {
        if (content is SorventVoid)
            return null;
        Trace.Log(InGameMailService.Tag, $"Mails before DeserializeObject with content: {content}");
        try
        {
            var extension = JsonConvert.DeserializeObject<MailExtension>($"{content}");
            Trace.Log(InGameMailService.Tag, $"Mails after DeserializeObject with mailextension{extension}");
            return extension;
        }
        catch (JsonException failure)
        {
            // Malformed JSON costs the mail only its extension: the constructor carries on with
            // null.
            Trace.Log(InGameMailService.Tag, failure.Message);
            return null;
        }
    }

    /// <summary>
    /// Null for an empty or unknown key, or while no localization manager exists, so that the
    /// caller's own text stands.
    /// </summary>
    private static string? Localize(string? key) =>
        key is { Length: > 0 } && LocalizationManager.Instance is { } texts && texts.ContainsKey(key)
            ? texts.GetLocalizedValue(key)
            : null;

    private static string LinkOf(MailExtension extension)
    {
        // The system opens the link, and any other scheme could start a program.
        if (!Uri.TryCreate(extension.LinkURL, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
            return "";
        var link = url.OriginalString;
        if (extension.MailType != MailType.CustomizedExternalLink)
            return link;
        // A link that already has a query, as in page?a=1, gets &clientid=, and a plain one gets
        // ?clientid=. Escaping keeps characters such as & in the key from splitting the parameter.
        link +=
            $"{(link.Contains('?') ? '&' : '?')}clientid={Uri.EscapeDataString(BridgeRefs.NetworkModel.SupportKey)}";
        Trace.Log(InGameMailService.Tag, $"Client-specific URL is: {link}");
        return link;
    }

    private void Apply(MailExtension extension)
    {
        ShowTimer = extension.ShowTimer;
        Title = Localize(extension.Title) ?? Title;
        Body = Localize(extension.Body) ?? Body;
        SubHeader = extension.SubHeader ?? "";
        MailType = extension.MailType;
        LinkURL = LinkOf(extension);
        Rewards = SorventResourceTypes.ToRewards(extension.Rewards ?? []);
        // Reads the MailType assigned above, so it must come after it.
        CanShowForCoppaUnderage =
            MailType is not (MailType.Offer or MailType.Social or MailType.CustomizedExternalLink);
    }
}
