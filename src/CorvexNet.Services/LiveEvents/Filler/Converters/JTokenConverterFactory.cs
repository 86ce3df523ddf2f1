namespace Corvex.LiveOps.Serialization;

/// <summary>The factory of a converter that needs no arguments.</summary>
public sealed class JTokenConverterFactory<T> : ConverterFactoryBase
    where T : IJTokenConverter, new()
{
    protected override IJTokenConverter CreateInternal() => new T();
}
