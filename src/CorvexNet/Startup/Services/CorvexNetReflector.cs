/*
 * Offers the static Reflector's list of interesting types as an injectable service.
 */
namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IReflector"/>
[Service(typeof(IReflector))]
public sealed class CorvexNetReflector : IReflector
{
    public Task<IReadOnlyList<Type>> GetTypesAsync() => Reflector.GetInterestingTypesAsync();
}
