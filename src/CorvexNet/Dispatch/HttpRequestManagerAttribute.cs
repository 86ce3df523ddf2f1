namespace CorvexNet.Framework.Experimental;

/// <summary>Puts the HTTP request manager of a named service into the dispatcher's pool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class HttpRequestManagerAttribute(
    string? serviceCode = null,
    int priority = 0,
    bool isMandatory = false,
    params Type[] tags
) : RequestManagerAttribute(priority, isMandatory, tags)
{
    public string? ServiceCode => serviceCode;
}
