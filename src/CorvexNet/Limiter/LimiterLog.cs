using CorvexNet.Chain;

namespace CorvexNet.Framework.Implementation;

/// <summary>The one logger that limiters of every key type write to.</summary>
internal static class LimiterLog
{
    public static readonly ILogger Logger = HttpLog.Channel("RateLimiter");
}
