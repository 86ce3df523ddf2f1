namespace CorvexNet.Framework.Experimental;

/// <summary>Puts the HTTP request manager of a named service into the dispatcher's pool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HttpRequestManagerAttribute : RequestManagerAttribute
{
    public HttpRequestManagerAttribute() { }

    public HttpRequestManagerAttribute(int priority)
        : base(priority) { }

    public HttpRequestManagerAttribute(string serviceCode, params Type[] tags)
        : this(serviceCode, 0, false, tags) { }

    public HttpRequestManagerAttribute(string serviceCode, int priority, params Type[] tags)
        : this(serviceCode, priority, false, tags) { }

    public HttpRequestManagerAttribute(string serviceCode, bool isMandatory, params Type[] tags)
        : this(serviceCode, 0, isMandatory, tags) { }

    public HttpRequestManagerAttribute(string serviceCode, int priority, bool isMandatory, params Type[] tags)
        : base(priority, isMandatory, tags) => ServiceCode = serviceCode;

    public string? ServiceCode { get; }
}
