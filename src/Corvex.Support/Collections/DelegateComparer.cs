namespace Corvex.Support;

/// <summary>Orders by a function.</summary>
public sealed class DelegateComparer<T>(Comparison<T> comparison) : IComparer<T>
{
    private readonly Comparison<T> _comparison = comparison ?? throw new ArgumentNullException(nameof(comparison));

    public int Compare(T? x, T? y) => _comparison(x!, y!);
}
