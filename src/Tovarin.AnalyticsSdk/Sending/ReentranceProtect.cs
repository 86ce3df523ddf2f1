namespace Tovarin.AnalyticsSdk;

/// <summary>Keeps a step from overlapping with itself: a call made while it runs is dropped, not deferred.</summary>
public sealed class ReentranceProtect
{
    private readonly object gate = new();
    private volatile bool inSection;

    public bool InSection => inSection;

    public void Execute(Action action)
    {
        lock (gate)
        {
            if (inSection)
            {
                return;
            }
            inSection = true;
        }
        try
        {
            action();
        }
        finally
        {
            inSection = false;
        }
    }
}
