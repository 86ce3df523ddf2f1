namespace CorvexNet.Framework;

/// <summary>When a cached copy may answer a request in the server's place.</summary>
public enum LoadCondition
{
    None,
    OnSend,
    OnThrottled,
}
