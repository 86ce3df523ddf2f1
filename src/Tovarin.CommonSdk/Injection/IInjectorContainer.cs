namespace Tovarin.CommonSdk.Injection;

public interface IInjectorContainer
{
    /// <summary>The first parent of the kind; with <paramref name="deep"/>, also the parents' parents, depth first.</summary>
    T? GetInjector<T>(bool deep)
        where T : class;
}
