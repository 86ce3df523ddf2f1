namespace CorvexNet.Framework.Experimental;

/// <summary>What requests are limited by: their command, in any letter case, and their method.</summary>
public readonly record struct LimiterKey
{
    public LimiterKey(string uri, HttpMethod method)
    {
        Uri = string.IsNullOrEmpty(uri) ? throw new ArgumentNullException(nameof(uri)) : uri;
        Method = method;
    }

    public string Uri { get; }
    public HttpMethod Method { get; }

    public bool Equals(LimiterKey other) =>
        Method == other.Method && StringComparer.InvariantCultureIgnoreCase.Equals(Uri, other.Uri);

    public override int GetHashCode() =>
        unchecked(((StringComparer.InvariantCultureIgnoreCase.GetHashCode(Uri ?? "") * 397) ^ (int)Method) * 397);

    public override string ToString() => $"{Uri}-{Method}";
}
