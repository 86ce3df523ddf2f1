namespace HalvaneParks.LocalServices.Endpoints;

/// <summary>
/// The texts of what the services store from a request, as the game's JSON writes them. Its reader takes numbers that
/// JSON cannot carry, the words NaN, Infinity and -Infinity, or a number past its type's range, which then reads as an
/// infinity; stored, they would make every later answer that holds them one that a strict reader refuses whole.
/// </summary>
internal static class StoredJson
{
    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

    /// <exception cref="Refusal">The value holds a number that JSON cannot carry.</exception>
    public static string Of<T>(T value)
    {
        var json = SorventSerializer.ToJson(value);
        return IsStrict(json) ? json : throw new Refusal("INVALID_NUMBER");
    }

    /// <summary>
    /// A stored text, to be answered: one that holds a number that JSON cannot carry, as an earlier version stored, is
    /// damaged data, which is logged and not answered. A write of the same thing in its place mends it.
    /// </summary>
    /// <param name="what">What it is, for the log, as "account 7's item SAVE".</param>
    /// <exception cref="Refusal">It holds such a number: 500 DAMAGED_DATA.</exception>
    public static string Answerable(string json, string what)
    {
        if (IsStrict(json))
            return json;
        Logger.LogError(
            "{0} holds a number that JSON cannot carry (NaN, an infinity, or one past its type's range), stored before such numbers were refused; it is not answered until it is written again",
            what
        );
        throw new Refusal("DAMAGED_DATA", Status500InternalServerError);
    }

    private static bool IsStrict(string json)
    {
        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            while (reader.Read()) { }
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
