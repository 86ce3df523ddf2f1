namespace CorvexNet.Framework;

/// <summary>The request is cancelled when it would have to wait for the rate limiter.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class CancelInsteadOfQueueAttribute : PreserveAttribute;
