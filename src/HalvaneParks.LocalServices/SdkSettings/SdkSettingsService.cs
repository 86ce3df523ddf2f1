using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HalvaneParks.LocalServices;

/// <summary>
/// The publisher's SDK settings service: for each service of the SDK, the values that override its settings from the
/// next start. A service without values is answered 404, which the SDK keeps as "nothing to change".
/// </summary>
public sealed class SdkSettingsService : IEndpointFamily
{
    private readonly ConcurrentDictionary<string, JsonObject> _contents = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<SdkSettingsRequest> _received = new();

    /// <summary>What was asked, oldest first.</summary>
    public IReadOnlyCollection<SdkSettingsRequest> Received => _received;

    /// <summary>Answers the service with these values from now on.</summary>
    public void Set(string service, JsonObject contents) => _contents[service] = contents;

    public void Clear(string service) => _contents.TryRemove(service, out _);

    public void Map(Gateway gateway) =>
        gateway.Routes.MapPost("/v1/users/{deviceId}/roots/{service}/token", AnswerAsync);

    private async Task AnswerAsync(HttpContext http)
    {
        var service = (string)http.Request.RouteValues["service"]!;
        var deviceId = (string)http.Request.RouteValues["deviceId"]!;
        JsonNode? body;
        try
        {
            body = await JsonNode.ParseAsync(http.Request.Body);
        }
        catch (JsonException)
        {
            http.Response.StatusCode = Status400BadRequest;
            return;
        }
        _received.Enqueue(new SdkSettingsRequest(deviceId, service, body?.ToJsonString() ?? ""));
        if (!_contents.TryGetValue(service, out var contents))
        {
            http.Response.StatusCode = Status404NotFound;
            return;
        }
        await http.Response.WriteAsJsonAsync(new JsonObject { ["contents"] = contents.DeepClone() });
    }
}
