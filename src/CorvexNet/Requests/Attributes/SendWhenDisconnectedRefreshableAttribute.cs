namespace CorvexNet.Framework;

/// <summary>The request may be sent while the access token is due for a refresh.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class SendWhenDisconnectedRefreshableAttribute : PreserveAttribute;
