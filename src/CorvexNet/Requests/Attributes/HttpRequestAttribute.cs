namespace CorvexNet.Framework;

/// <summary>Describes the endpoint of a first-generation request class.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HttpRequestAttribute(string command, HttpMethod httpMethod, Type? tag = null)
    : RequestAttribute(tag)
{
    public string Command => command;
    public HttpMethod HttpMethod => httpMethod;
}
