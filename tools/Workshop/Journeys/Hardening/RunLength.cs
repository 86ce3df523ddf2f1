using System.Globalization;

namespace Workshop.Journeys;

/// <summary>The hardening journeys run short in the test run; an environment variable asks for a long run.</summary>
internal static class RunLength
{
    public static int From(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;
}
