using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvex.Sorvent.Records;

/// <summary>The checks of record constructors. Each returns its argument, and names it when it fails.</summary>
public static class Require
{
    public static T NotNull<T>([NotNull] T? value, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : class => value ?? throw new ArgumentNullException(name);

    /// <summary>Present and not blank.</summary>
    public static string Text(
        string value,
        int maxLength = int.MaxValue,
        Predicate<string>? pattern = null,
        [CallerArgumentExpression(nameof(value))] string? name = null
    ) => OptionalText(NotNull(value, name), maxLength, pattern, name);

    /// <summary>Absent, or not blank.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? OptionalText(
        string? value,
        int maxLength = int.MaxValue,
        Predicate<string>? pattern = null,
        [CallerArgumentExpression(nameof(value))] string? name = null
    ) =>
        value is not null
        && (ValidationHelper.IsWhitespace(value) || value.Length > maxLength || pattern?.Invoke(value) == false)
            ? throw new ArgumentOutOfRangeException(name)
            : value;

    public static T AtLeast<T>(T value, T minimum, [CallerArgumentExpression(nameof(value))] string? name = null)
        where T : INumber<T> => value >= minimum ? value : throw new ArgumentOutOfRangeException(name);
}
