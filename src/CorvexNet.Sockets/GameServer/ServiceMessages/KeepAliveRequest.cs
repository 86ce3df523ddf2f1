namespace CorvexNet.Framework;

/// <summary>Keeps the connection open on the server's side; it needs no login and is never paced.</summary>
[SfcRequest("c.gs")]
public sealed class KeepAliveRequest : SfcRequest<KeepAliveResponse>
{
    public override bool CanBeRateLimited => false;
    public override bool RequiresLogin => false;
}
