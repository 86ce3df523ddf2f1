namespace CorvexNet.Framework;

/// <summary>The request may be sent without a session.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class SendWhenDisconnectedAttribute : PreserveAttribute;
