namespace Corvex.LiveOps.Serialization;

/// <summary>A factory that hands every caller the same converter.</summary>
public abstract class ConverterFactoryBase : IConverterFactory
{
    private IJTokenConverter? _converter;

    public virtual IJTokenConverter Create() => LazyInitializer.EnsureInitialized(ref _converter, CreateInternal);

    protected abstract IJTokenConverter CreateInternal();
}
