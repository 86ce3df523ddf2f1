namespace Tovarin.CommonSdk.Data;

/// <summary>The outcome of an asynchronous data operation.</summary>
public sealed class AsyncOpResponse(bool ok, bool isCached, int age, IDictionary<string, object?> result)
{
    public bool Ok { get; } = ok;

    public bool IsCached { get; } = isCached;

    public int Age { get; } = age;

    public IDictionary<string, object?> Result { get; } = result;
}
