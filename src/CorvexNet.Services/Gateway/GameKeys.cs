using System.Runtime.CompilerServices;

namespace CorvexNet;

/// <summary>The form that the backend demands of a game key.</summary>
internal static class GameKeys
{
    public static string Require(string key, [CallerArgumentExpression(nameof(key))] string? name = null) =>
        Corvex.Sorvent.Records.Require.Text(key, maxLength: 10, ValidationObjects.Predicate0, name);
}
