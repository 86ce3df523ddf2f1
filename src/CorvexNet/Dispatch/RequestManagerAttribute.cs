namespace CorvexNet.Framework.Experimental;

/// <summary>Puts a request manager into the dispatcher's pool.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class RequestManagerAttribute(int priority = 0, bool isMandatory = false, params Type[] tags)
    : InterestingAttribute
{
    public int Priority => priority;
    public bool IsMandatory => isMandatory;
    public Type[] Tags => tags;
}
