/*
 * Turns a failed check into a JourneyFailure that by default quotes the checked expression as the
 * caller wrote it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Workshop.Journeys;

internal static class Expect
{
    public static void That(
        [DoesNotReturnIf(false)] bool condition,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!condition)
            throw new JourneyFailure($"expected {what}");
    }

    /// <summary>
    /// Uses T's default equality, so two separate arrays with the same items are unequal.
    /// </summary>
    public static void Equal<T>(T expected, T actual, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        That(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} to be {expected}, but it is {actual}");
}
