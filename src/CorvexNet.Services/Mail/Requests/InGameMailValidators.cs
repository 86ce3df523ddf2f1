/*
 * Checks a send request and throws InvalidDataException at the first broken rule, so a mail with
 * several problems reports only one.
 */
namespace CorvexNet.InGameMail;

/// <summary>Stops a mail that the backend would refuse before it is sent.</summary>
[Interesting]
public static class InGameMailValidators
{
    private const int MaxLocaleLength = 5;

    [Validator]
    public static void ValidateSend(InGameMailSendRequest request)
    {
        var mail = request.Body;
        // Matches only an account list without ids; a key target passes.
        if (mail.Target is SorventInGameMailTargetAccountIds { AccountIds.Count: 0 })
            throw new InvalidDataException("The mail target id list cannot be empty.");
        // A key such as en-US just fits, while zh-Hans, with seven characters, is refused.
        if (mail.LocalizedMessages.Keys.Any(locale => locale.Length > MaxLocaleLength))
            throw new InvalidDataException($"The message locale length cannot be greater than {MaxLocaleLength}.");
        // Zero is a valid delay.
        if (mail.DeliveryTimeMillis < 0)
            throw new InvalidDataException("The mail delivery time delay cannot be less than 0.");
        if (mail.ExpirationTimeMillis < 0)
            throw new InvalidDataException("The mail expiration time delay cannot be less than 0.");
    }
}
