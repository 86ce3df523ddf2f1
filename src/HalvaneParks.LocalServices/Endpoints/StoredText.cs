namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The bytes that each text which a request names and the services keep may take, in UTF-8 as they are stored and
/// answered: a bound of its own for each, far above what the game sends, so that no program makes an account's rows,
/// its answers or the memory of those who read them grow with what it sends.
/// </summary>
internal static class StoredText
{
    /// <summary>A law's name, as "coppa"; an account holds the ages of at most <see cref="Accounts.MaxLaws"/>.</summary>
    public const int MaxLawBytes = 64;

    /// <summary>A player's id at a sign-in provider, tens of characters at every one.</summary>
    public const int MaxUserIdBytes = 256;

    /// <summary>The id of a store's transaction.</summary>
    public const int MaxTransactionIdBytes = 256;

    /// <summary>The context that a purchase is registered with, as JSON; the game sends none.</summary>
    public const int MaxContextBytes = 4 << 10;

    /// <summary>
    /// The names that a device makes, of the contributors to its account's ledger, of its updates and of its claims of
    /// mail, which the client already holds to as many characters.
    /// </summary>
    public const int MaxDeviceNameBytes = 64;

    /// <summary>A device's id, as the publisher's SDK names it.</summary>
    public const int MaxDeviceIdBytes = 256;

    /// <summary>The name of a service of the publisher's SDK.</summary>
    public const int MaxServiceNameBytes = 64;

    /// <summary>Whether the text is not empty, fits its bound, and holds no control character such as a NUL.</summary>
    public static bool Fits(string? text, int maxBytes) =>
        text is { Length: > 0 }
        && text.Length <= maxBytes
        && Encoding.UTF8.GetByteCount(text) <= maxBytes
        && !text.Any(char.IsControl);

    /// <exception cref="Refusal">
    /// It is longer than its bound (<paramref name="tooLong"/>), or empty or holds a control character (INVALID_INPUT).
    /// </exception>
    public static string Require(string? text, int maxBytes, string tooLong = "TEXT_TOO_LONG") =>
        Fits(text, maxBytes) ? text!
        : text is { Length: > 0 } && !text.Any(char.IsControl) ? throw new Refusal(tooLong)
        : throw new Refusal("INVALID_INPUT");
}
