namespace CorvexNet.Framework;

/// <summary>
/// Marks a public static method of an interesting class as the validator of its first parameter's type. Further
/// parameters are services. Of several validators of one type, the highest priority is used.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public class ValidatorAttribute(int priority = 0) : PreserveAttribute
{
    public int Priority => priority;
}
