namespace Tovarin.CommonSdk.Extensions;

public static class UriBuilderExtensions
{
    /// <summary>Appends one segment; a "/" inside it is escaped, so it never starts another.</summary>
    public static UriBuilder AddPathPart(this UriBuilder builder, string? part)
    {
        if (part is null)
            return builder;
        var path = builder.Path.EndsWith('/') ? builder.Path : builder.Path + "/";
        builder.Path = path + Uri.EscapeDataString(part);
        return builder;
    }

    public static UriBuilder AddPathParts(this UriBuilder builder, params string?[] parts)
    {
        foreach (var part in parts)
            builder.AddPathPart(part);
        return builder;
    }

    /// <summary>A value of null gives the bare key; an empty value the key and "=".</summary>
    public static UriBuilder AddQueryParam(this UriBuilder builder, string key, string? value)
    {
        var query = builder.Query.TrimStart('?');
        var parameter = Uri.EscapeDataString(key) + (value is null ? "" : "=" + Uri.EscapeDataString(value));
        builder.Query = query.Length == 0 ? parameter : query + "&" + parameter;
        return builder;
    }
}
