namespace HalvaneParks.Tracking;

/// <summary>The publisher's SDK keeps its own events until the collector answers, so it counts as always connected.</summary>
public sealed class TovarinConnectionCheck : ConnectionCheck
{
    public override Task CheckConnection(float timeout, CancellationToken cancellationToken)
    {
        FireConnectionCheck(true);
        return Task.CompletedTask;
    }
}
