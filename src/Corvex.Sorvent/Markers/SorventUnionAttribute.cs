namespace Corvex.Sorvent;

/// <summary>Marks an interface or abstract class whose values travel with a tag naming their concrete type.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = false)]
public sealed class SorventUnionAttribute : InterestingAttribute;
