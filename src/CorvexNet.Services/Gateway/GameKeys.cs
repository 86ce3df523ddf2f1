using System.Runtime.CompilerServices;

namespace CorvexNet;

/// <summary>The form that the backend demands of a game key.</summary>
internal static class GameKeys
{
    private static readonly Predicate<string> Pattern = ValidationHelper.CreatePredicate("^[a-z][a-z0-9]*$");

    public static string Require(string key, [CallerArgumentExpression(nameof(key))] string? name = null) =>
        Corvex.Sorvent.Require.Text(key, maxLength: 10, Pattern, name);
}
