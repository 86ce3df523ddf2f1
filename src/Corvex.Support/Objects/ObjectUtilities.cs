using System.Globalization;

namespace Corvex.Support;

/// <summary>Text that is the same in every culture.</summary>
public static class ObjectUtilities
{
    public static string ToInvariantString(this object? value) =>
        Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
