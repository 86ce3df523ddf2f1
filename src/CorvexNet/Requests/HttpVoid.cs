namespace CorvexNet.Framework;

/// <summary>The body type of a request or response that has no body.</summary>
public sealed class HttpVoid
{
    private HttpVoid() { }
}
