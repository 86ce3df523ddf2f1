namespace CorvexNet.Framework.Experimental;

/// <summary>Puts a request manager into the dispatcher's pool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class RequestManagerAttribute : InterestingAttribute
{
    public RequestManagerAttribute()
        : this(0, false) { }

    public RequestManagerAttribute(int priority)
        : this(priority, false) { }

    public RequestManagerAttribute(params Type[] tags)
        : this(0, false, tags) { }

    public RequestManagerAttribute(int priority, params Type[] tags)
        : this(priority, false, tags) { }

    public RequestManagerAttribute(bool isMandatory, params Type[] tags)
        : this(0, isMandatory, tags) { }

    public RequestManagerAttribute(int priority, bool isMandatory, params Type[] tags)
    {
        Priority = priority;
        IsMandatory = isMandatory;
        Tags = tags;
    }

    public int Priority { get; }
    public bool IsMandatory { get; }
    public Type[] Tags { get; }
}
