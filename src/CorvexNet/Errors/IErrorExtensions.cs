namespace CorvexNet.Framework;

/// <summary>The code of an error, which players see, and its identifier, which goes into logs.</summary>
public static class IErrorExtensions
{
    /// <summary>For example C1-5-4; when not hierarchical, C1-5.</summary>
    public static string GetErrorCode(this IError error, bool hierarchical = true) =>
        GetErrorCode(error.Prefix.Code, error.ModuleErrorCode, Number(error.Reason))
        + string.Concat(NestedReasons(error, hierarchical).Select(reason => $"-{Number(reason)}"));

    public static string GetErrorCode(char prefix, ushort moduleErrorCode, ushort reason) =>
        $"{prefix}{moduleErrorCode}-{reason}";

    /// <summary>For example CorvexNet_RequestError_Http_Forbidden.</summary>
    public static string GetIdentifier(this IError error, bool hierarchical = true) =>
        GetIdentifier(error.Prefix.Name, error.GetType().Name, error.Reason)
        + string.Concat(NestedReasons(error, hierarchical).Select(reason => $"_{reason}"));

    public static string GetIdentifier(string prefix, string className, Enum reason) =>
        $"{prefix}_{className}_{reason}";

    /// <summary>The error and then each error it nests, outermost first.</summary>
    public static IEnumerable<IError> Chain(this IError error)
    {
        for (IError? link = error; link is not null; link = link.InnerError)
            yield return link;
    }

    private static IEnumerable<Enum> NestedReasons(IError error, bool hierarchical) =>
        hierarchical ? error.Chain().Skip(1).Select(nested => nested.Reason) : [];

    private static ushort Number(Enum reason) => Convert.ToUInt16(reason, CultureInfo.InvariantCulture);
}
