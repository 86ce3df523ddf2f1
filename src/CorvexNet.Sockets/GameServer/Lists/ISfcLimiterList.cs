namespace CorvexNet.Framework;

/// <summary>Requests held back by the rate limiter.</summary>
public interface ISfcLimiterList : IRequestList, IDisposable;
