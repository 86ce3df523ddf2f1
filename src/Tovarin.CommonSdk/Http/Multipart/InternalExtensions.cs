using System.Text.RegularExpressions;

namespace Tovarin.CommonSdk.Http;

internal static partial class InternalExtensions
{
    /// <summary>"mixed" and "form-data".</summary>
    public static string RfcName(this MultipartSubtype subtype) =>
        WordBoundary().Replace(subtype.ToString(), "$1-$2").ToLowerInvariant();

    [GeneratedRegex("([a-z])([A-Z])")]
    private static partial Regex WordBoundary();
}
