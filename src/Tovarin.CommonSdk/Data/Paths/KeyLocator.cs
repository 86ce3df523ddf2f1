namespace Tovarin.CommonSdk.Data;

/// <summary>One plain key of a dictionary, taken literally.</summary>
public sealed class KeyLocator : ILocator
{
    private readonly IDictionary<string, object?> _dict;
    private readonly string _key;

    public KeyLocator(IDictionary<string, object?> dict, string key)
    {
        ArgumentNullException.ThrowIfNull(dict);
        ArgumentNullException.ThrowIfNull(key);
        (_dict, _key) = (dict, key);
    }

    public bool Exists => _dict.ContainsKey(_key);

    public object? Get() => _dict.TryGetValue(_key, out var value) ? value : null;

    public void Set(object? value) => _dict[_key] = value;

    public void Del() => _dict.Remove(_key);
}
