namespace HalvaneParks.Tracking;

/// <summary>Finds out, again and again, whether a provider's service can be reached.</summary>
public abstract class ConnectionCheck
{
    private CancellationTokenSource? _running;

    public event Action<bool>? OnConnectionCheck;

    public bool IsConnected { get; set; }

    /// <summary>Checks at once, then <paramref name="interval"/> seconds after each check ends. Does nothing while running.</summary>
    public void StartConnectionCheck(float interval, float timeout)
    {
        if (_running is not null)
            return;
        _running = new();
        _ = CheckPeriodically(interval, timeout, _running.Token);
    }

    public void StopConnectionCheck()
    {
        var running = _running;
        _running = null;
        running?.Cancel();
    }

    /// <summary>One check, which reports through <see cref="FireConnectionCheck"/>.</summary>
    public abstract Task CheckConnection(float timeout, CancellationToken cancellationToken);

    protected void FireConnectionCheck(bool isConnected)
    {
        IsConnected = isConnected;
        OnConnectionCheck?.Invoke(isConnected);
    }

    private async Task CheckPeriodically(float interval, float timeout, CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                await CheckConnection(timeout, cancellationToken);
                await Task.Delay(TimeSpan.FromSeconds(interval), Time.Clock, cancellationToken);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception exception)
        {
            Trace.LogException(exception);
        }
    }
}
