namespace CorvexNet.Framework;

/// <summary>Asks for the pacing of every command.</summary>
[SfcRequest("c.r")]
[Cacheable(Persistence.Disk, Scope.User, LoadCondition.OnSend)]
public sealed class RateLimiterRequest : SfcRequest<RateLimiterResponse>
{
    public override bool RequiresLogin => false;
}
