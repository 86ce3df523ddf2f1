namespace Tovarin.CommonSdk.Injection;

public interface IConfigurableServiceInjector<TServiceInterface, T> : IServiceInjector<TServiceInterface>
{
    Utils.Lazy<T> ServiceSettings { get; }

    [Obsolete("Use ServiceSettings instead")]
    Utils.Lazy<T> ServiceConfig { get; }
}
