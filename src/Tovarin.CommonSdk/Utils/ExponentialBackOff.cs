namespace Tovarin.CommonSdk.Utils;

/// <summary>Delays drawn at random around an interval that grows by a factor up to a cap. One belongs to one loop.</summary>
public sealed class ExponentialBackOff : IBackOff
{
    public const long DefaultInitialBackOff = 10000;
    public const long DefaultMaxBackOff = 300000;
    public const float DefaultRandomizationFactor = 0.5f;
    public const float DefaultMultiplier = 2.0f;

    private readonly long _initialBackOff;
    private readonly long _maxBackOff;
    private readonly float _randomizationFactor;
    private readonly float _multiplier;

    public ExponentialBackOff(long initialBackOff, long maxBackOff, float randomizationFactor, float multiplier)
    {
        (_initialBackOff, _maxBackOff, _randomizationFactor, _multiplier) = (
            initialBackOff,
            maxBackOff,
            randomizationFactor,
            multiplier
        );
        CurrentBackOff = initialBackOff;
    }

    public long CurrentBackOff { get; private set; }

    public void Reset() => CurrentBackOff = _initialBackOff;

    public int NextBackOff()
    {
        var current = (float)CurrentBackOff;
        var spread = _randomizationFactor * current;
        var lower = (int)(current - spread);
        var upper = (int)(current + spread > _maxBackOff ? _maxBackOff : current + spread);
        var delay = lower >= upper ? lower : new Random((int)DateTime.UtcNow.Ticks).Next(lower, upper);
        IncrementCurrentInterval();
        return delay;
    }

    public void IncrementCurrentInterval() =>
        CurrentBackOff = Math.Min(_maxBackOff, (int)(_multiplier * CurrentBackOff));
}
