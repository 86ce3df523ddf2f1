namespace CorvexNet.Framework;

/// <summary>A base URL derived from another, and derived again only when that one is replaced.</summary>
public sealed class TransformUrlProvider(IUrlProvider parent, Func<string?, string?> xform) : IUrlProvider
{
    private readonly IUrlProvider _parent = parent ?? throw new ArgumentNullException(nameof(parent));
    private readonly Func<string?, string?> _xform = xform ?? throw new ArgumentNullException(nameof(xform));
    private Derivation? _cached;

    public string? Value
    {
        get
        {
            while (true)
            {
                var input = _parent.Value;
                var cached = _cached;
                if (cached is not null && ReferenceEquals(cached.Input, input))
                    return cached.Output;
                var fresh = new Derivation(input, _xform(input));
                if (ReferenceEquals(Interlocked.CompareExchange(ref _cached, fresh, cached), cached))
                    return fresh.Output;
            }
        }
    }

    private sealed record Derivation(string? Input, string? Output);
}
