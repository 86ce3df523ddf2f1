using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices.SdkSettings;

/// <summary>
/// The publisher's SDK settings service: for each service of the SDK, the values that override its settings from the
/// next start. A service without values is answered 404, which the SDK keeps as "nothing to change".
/// </summary>
public sealed class SdkSettingsService(RequestBodies bodies) : IEndpointFamily
{
    private readonly ConcurrentDictionary<string, JsonObject> _contents = new(StringComparer.Ordinal);
    private const int RequestsKept = 1000;

    /// <summary>Any program may send them, each of a few hundred bytes from the SDK, so few are kept.</summary>
    private const long BytesKept = 4 << 20;

    private readonly Window<SdkSettingsRequest> _received = new(RequestsKept, BytesKept);

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyList<SdkSettingsRequest> Received => _received.Entries;

    /// <summary>Answers the service with these values from now on.</summary>
    public void Set(string service, JsonObject contents) => _contents[service] = contents;

    public void Clear(string service) => _contents.TryRemove(service, out _);

    public void Map(Gateway gateway) =>
        gateway.Routes.MapPost("/v1/users/{deviceId}/roots/{service}/token", AnswerAsync);

    private async Task AnswerAsync(HttpContext http)
    {
        var service = (string)http.Request.RouteValues["service"]!;
        var deviceId = (string)http.Request.RouteValues["deviceId"]!;
        if (
            !StoredText.Fits(deviceId, StoredText.MaxDeviceIdBytes)
            || !StoredText.Fits(service, StoredText.MaxServiceNameBytes)
        )
        {
            ServerRefusals.Refuse(http.Response, Status400BadRequest, "TEXT_TOO_LONG");
            await http.Response.WriteAsync(
                $"A device id takes at most {StoredText.MaxDeviceIdBytes} bytes, and a service's name "
                    + $"{StoredText.MaxServiceNameBytes}."
            );
            return;
        }
        JsonNode? body;
        try
        {
            using var read = await bodies.ReadAsync(http, BodyRoom.Open);
            using var json = read.Open();
            body = JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            ServerRefusals.Refuse(http.Response, Status400BadRequest, "MALFORMED_BODY");
            return;
        }
        var request = new SdkSettingsRequest(deviceId, service, body?.ToJsonString() ?? "");
        _received.Add(request, 2L * (request.DeviceId.Length + request.Service.Length + request.Body.Length));
        if (!_contents.TryGetValue(service, out var contents))
        {
            ServerRefusals.Refuse(http.Response, Status404NotFound, "NOT_FOUND");
            return;
        }
        await http.Response.WriteAsJsonAsync(new JsonObject { ["contents"] = contents.DeepClone() });
    }
}
