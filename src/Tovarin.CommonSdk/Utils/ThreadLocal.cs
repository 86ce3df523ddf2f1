namespace Tovarin.CommonSdk.Utils;

/// <summary>A value per thread, with a default that all threads without one of their own share.</summary>
public class ThreadLocal<T>
{
    private readonly WeakThreadDictionary<T> _values = new();

    public ThreadLocal() { }

    public ThreadLocal(T defaultValue) => _values.DefaultValue = defaultValue;

    public T DefaultValue
    {
        get => _values.DefaultValue;
        set => _values.DefaultValue = value;
    }

    public T Get()
    {
        _values.Prune();
        return _values.GetValue(Thread.CurrentThread);
    }

    public void Set(T value)
    {
        _values.Prune();
        _values.SetValue(Thread.CurrentThread, value);
    }

    public void Remove()
    {
        _values.Prune();
        _values.RemoveValue(Thread.CurrentThread);
    }
}
