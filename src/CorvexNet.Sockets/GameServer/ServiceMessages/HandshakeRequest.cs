namespace CorvexNet.Framework;

/// <summary>The first packet of a connection, sent as the packet's payload itself.</summary>
public sealed class HandshakeRequest
{
    [SfcParameter("api")]
    public string ApiVersion { get; set; } = "0.6.0";

    [SfcParameter("bin")]
    public bool Bin { get; set; } = true;

    [SfcParameter("cl")]
    public string ClientType { get; set; } = "TamsikPlayer::";

    [SfcParameter("rt", Optional = true)]
    public string? ReconnectionToken { get; set; }
}
