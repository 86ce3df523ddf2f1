using Newtonsoft.Json;

namespace CorvexNet.Framework;

/// <summary>The claims of the REST backend's access token.</summary>
public sealed class ClassicAccessToken
{
    [JsonProperty("g")]
    public string? GameKey { get; init; }

    [JsonProperty("e")]
    public string? EnvironmentKey { get; init; }

    [JsonProperty("a")]
    public string? AccountId { get; init; }

    [JsonProperty("s")]
    public string? SessionId { get; init; }

    [JsonProperty("x")]
    public DateTimeOffset ExpirationTime { get; init; }

    [JsonProperty("n")]
    public DateTimeOffset GenerationTime { get; init; }

    public static ClassicAccessToken ParseFrom(string rawToken)
    {
        try
        {
            var json = EncodingPolyfill.UTF8NoBomThrow.GetString(TokenExtensions.DecodeClaims(rawToken));
            return JsonConvert.DeserializeObject<ClassicAccessToken>(json)
                ?? throw new InvalidDataException("The token has no claims.");
        }
        catch (Exception exception)
        {
            throw new ArgumentException("The token could not be parsed.", nameof(rawToken), exception);
        }
    }
}
