namespace CorvexNet.Framework;

/// <summary>Lists the types that the scan found interesting.</summary>
public interface IReflector
{
    Task<IReadOnlyList<Type>> GetTypesAsync();
}
