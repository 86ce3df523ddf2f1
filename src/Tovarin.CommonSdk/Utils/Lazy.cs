namespace Tovarin.CommonSdk.Utils;

/// <summary>A value made once, on first use. A factory that throws is called again at the next read.</summary>
public class Lazy<T>
{
    private readonly object _lock = new();
    private readonly Func<T> _createValue;
    private volatile bool _made;
    private T _value = default!;

    public Lazy(Func<T> createValue) =>
        _createValue = createValue ?? throw new ArgumentNullException(nameof(createValue));

    public T Value
    {
        get
        {
            if (_made)
                return _value;
            lock (_lock)
            {
                if (!_made)
                {
                    _value = _createValue();
                    _made = true;
                }
                return _value;
            }
        }
    }

    public bool IsValueCreated
    {
        get
        {
            lock (_lock)
                return _made;
        }
    }

    public override string ToString() => Value?.ToString() ?? "";
}
