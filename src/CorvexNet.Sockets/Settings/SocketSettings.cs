using Newtonsoft.Json.Linq;

namespace CorvexNet.Sockets.Settings;

/// <inheritdoc cref="ISocketSettings"/>
[Service(typeof(ISocketSettings))]
public sealed class SocketSettings : ISocketSettings
{
    public SocketSettings() { }

    /// <summary>Reads sizes in bytes; what is missing keeps its default.</summary>
    [Inject]
    public SocketSettings(IConfigurationLoader loader)
    {
        if (loader.RawConfiguration is not { } configuration)
            return;
        SfcMaxPacketSize = Size(configuration, "SfcMaxPacketSize", SfcMaxPacketSize);
        SfcHashSecret = configuration.ToText("SfcHashSecret");
        WsMaxFrameSize = Size(configuration, "WsMaxFrameSize", WsMaxFrameSize);
        WsMaxMessageSize = Size(configuration, "WsMaxMessageSize", WsMaxMessageSize);
        WsMaxResponseLine = Size(configuration, "WsMaxResponseLine", WsMaxResponseLine);
        WsMaxResponseHeaders = Size(configuration, "WsMaxResponseHeaders", WsMaxResponseHeaders);
        WsMaxResponseBody = Size(configuration, "WsMaxResponseBody", WsMaxResponseBody);
    }

    public int SfcMaxPacketSize { get; init; } = 1 << 20;
    public string? SfcHashSecret { get; init; }
    public int WsMaxFrameSize { get; init; } = 16 << 20;
    public int WsMaxMessageSize { get; init; } = 16 << 20;
    public int WsMaxResponseLine { get; init; } = 8 << 10;
    public int WsMaxResponseHeaders { get; init; } = 100;
    public int WsMaxResponseBody { get; init; } = 64 << 10;

    private static int Size(JObject configuration, string key, int fallback) =>
        configuration.ToInteger(key) is > 0 and var size ? size : fallback;
}
