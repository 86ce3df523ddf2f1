namespace Tovarin.CommonSdk.Injection;

public interface IInjector
{
    /// <summary>Runs once; a second call, also during the first, does nothing.</summary>
    void Init();
}
