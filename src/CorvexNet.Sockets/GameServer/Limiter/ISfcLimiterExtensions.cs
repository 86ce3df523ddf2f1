/*
 * Lets a caller holding a PendingRequest cancel through its Request, with ISfcLimiter.Cancel's
 * result.
 */
namespace CorvexNet.Framework;

public static class ISfcLimiterExtensions
{
    public static bool Cancel(this ISfcLimiter limiter, PendingRequest pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        return limiter.Cancel(pending.Request);
    }
}
