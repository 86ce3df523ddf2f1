namespace CorvexNet.Framework;

[SfcResponse("c.r")]
public sealed class RateLimiterResponse : SfcResponse
{
    [SfcParameter("l")]
    public List<CommandInfo>? Limits { get; set; }
}
