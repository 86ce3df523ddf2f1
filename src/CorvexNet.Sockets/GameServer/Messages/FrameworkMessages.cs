namespace CorvexNet.Framework;

/// <summary>Keeps the connection open on the server's side; it needs no login and is never paced.</summary>
[SfcRequest("c.gs")]
public sealed class KeepAliveRequest : SfcRequest<KeepAliveResponse>
{
    public override bool CanBeRateLimited => false;
    public override bool RequiresLogin => false;
}

[SfcResponse("c.gs")]
public sealed class KeepAliveResponse : SfcResponse;

/// <summary>Asks for the pacing of every command.</summary>
[SfcRequest("c.r")]
[Cacheable(Persistence.Disk, Scope.User, LoadCondition.OnSend)]
public sealed class RateLimiterRequest : SfcRequest<RateLimiterResponse>
{
    public override bool RequiresLogin => false;
}

[SfcResponse("c.r")]
public sealed class RateLimiterResponse : SfcResponse
{
    [SfcParameter("l")]
    public List<CommandInfo>? Limits { get; set; }
}

/// <summary>When a command may be called next.</summary>
public sealed class CommandInfo
{
    [SfcParameter("k")]
    public string? Key { get; set; }

    /// <summary>Unix milliseconds of network time.</summary>
    [SfcParameter("nt")]
    public long NextCallTime { get; set; }
}

[SfcResponse("c.ak")]
public sealed class KickResponse : SfcServerEvent;

[SfcResponse("c.ab")]
public sealed class BumpResponse : SfcServerEvent;

[SfcResponse("c.af")]
public sealed class ThirdPartyBumpResponse : SfcServerEvent;

[SfcServerEvent("c.gtk")]
public sealed class GameUpdateToken : SfcServerEvent
{
    [SfcParameter("s")]
    public long SequenceId { get; set; }

    [SfcParameter("tk")]
    public string? Token { get; set; }
}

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

[SfcServerEvent("SFS.handshake")]
public sealed class HandshakeResponse;
