namespace HalvaneParks.LocalServices;

/// <summary>
/// The texts of what the services store from a request, as the game's JSON writes them. Its reader takes numbers that
/// JSON cannot carry, the words NaN, Infinity and -Infinity, or a number past its type's range, which then reads as an
/// infinity; stored, they would make every later answer that holds them one that a strict reader refuses whole.
/// </summary>
internal static class StoredJson
{
    /// <exception cref="Refusal">The value holds a number that JSON cannot carry.</exception>
    public static string Of<T>(T value)
    {
        var json = SorventSerializer.ToJson(value);
        try
        {
            var reader = new System.Text.Json.Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            while (reader.Read()) { }
        }
        catch (System.Text.Json.JsonException)
        {
            throw new Refusal("INVALID_NUMBER");
        }
        return json;
    }
}
