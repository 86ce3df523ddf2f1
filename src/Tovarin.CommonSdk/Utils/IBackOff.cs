namespace Tovarin.CommonSdk.Utils;

/// <summary>A growing delay between retries.</summary>
public interface IBackOff
{
    void Reset();

    /// <summary>The next delay, in milliseconds.</summary>
    int NextBackOff();
}
