namespace CorvexNet.Framework;

/// <summary>The method of an HTTP request.</summary>
public enum HttpMethod
{
    Get,
    Put,
    Post,
    Delete,
    Patch,
}
