namespace CorvexNet.Framework;

/// <summary>The body of the REST backend's error answers.</summary>
public sealed class ErrorMessage
{
    public string? Code { get; set; }
    public string? Message { get; set; }
}
