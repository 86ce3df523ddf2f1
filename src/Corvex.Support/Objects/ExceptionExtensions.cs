using System.Diagnostics.CodeAnalysis;

namespace Corvex.Support;

/// <summary>Gets at the real failure of a task.</summary>
public static class ExceptionExtensions
{
    /// <summary>The only inner exception, or the aggregate itself when it holds several.</summary>
    [return: NotNullIfNotNull(nameof(aggregate))]
    public static Exception? Unwrap(this AggregateException? aggregate) =>
        aggregate?.InnerExceptions is [var only] ? only : aggregate;
}
