namespace Corvex.Support;

/// <summary>Marks a type for the reflection scan. Attributes derived from this one do the same.</summary>
[AttributeUsage(AttributeTargets.All)]
public class InterestingAttribute : PreserveAttribute;
