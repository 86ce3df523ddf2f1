namespace CorvexNet.Framework;

/// <summary>Assembles a request whose command or query is known only at run time.</summary>
public sealed class HttpRequestBuilder<TInput, TOutput>
{
    private readonly StringBuilder _query = new();
    private IRoute? _route;
    private HttpMethod? _method;
    private string? _command;
    private Dictionary<string, string>? _headers;
    private TInput _body = default!;
    private RequestFlags _flags;
    private CacheBehavior _cacheBehavior;

    public HttpRequestBuilder<TInput, TOutput> SetRoute(IRoute route)
    {
        _route = route ?? throw new ArgumentNullException(nameof(route));
        return this;
    }

    public HttpRequestBuilder<TInput, TOutput> SetMethod(HttpMethod method)
    {
        _method = method;
        return this;
    }

    public HttpRequestBuilder<TInput, TOutput> SetCommand(string command)
    {
        _command = command ?? throw new ArgumentNullException(nameof(command));
        return this;
    }

    /// <summary>Fills the command's placeholders with the arguments, each escaped as one path segment.</summary>
    public HttpRequestBuilder<TInput, TOutput> SetCommand(string command, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(args);
        return SetCommand(string.Format(CultureInfo.InvariantCulture, command, [.. args.Select(Escape)]));
    }

    /// <summary>A null value adds nothing.</summary>
    public HttpRequestBuilder<TInput, TOutput> AddQueryParameter(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (value is not null)
            AppendToQuery(name, Escape(value));
        return this;
    }

    /// <summary>Adds one pair for each value when exploded, otherwise one pair that lists them with commas.</summary>
    public HttpRequestBuilder<TInput, TOutput> AddQueryParameter<T>(string name, IEnumerable<T>? values, bool explode)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (values is null)
            return this;
        var escaped = values.Select(value => Escape(value));
        foreach (var value in explode ? escaped : [string.Join(',', escaped)])
            AppendToQuery(name, value);
        return this;
    }

    /// <summary>A null value adds nothing.</summary>
    public HttpRequestBuilder<TInput, TOutput> AddHeader(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (value is not null)
            (_headers ??= new(StringComparer.InvariantCulture)).Add(name, value);
        return this;
    }

    public HttpRequestBuilder<TInput, TOutput> SetBody(TInput body)
    {
        _body = body;
        return this;
    }

    public HttpRequestBuilder<TInput, TOutput> AddFlags(RequestFlags flags)
    {
        _flags |= flags;
        return this;
    }

    public HttpRequestBuilder<TInput, TOutput> SetCacheBehavior(
        Persistence persistence,
        Scope scope,
        LoadCondition loadCondition,
        int time,
        int cycle
    )
    {
        _cacheBehavior = new CacheBehavior(persistence, scope, loadCondition, time, cycle);
        return this;
    }

    public HttpRequestNg<TInput, TOutput> Build() =>
        new(
            _route ?? throw new InvalidOperationException("The route of the request was not set."),
            _method ?? throw new InvalidOperationException("The method of the request was not set."),
            (_command ?? throw new InvalidOperationException("The command of the request was not set.")) + _query,
            _headers,
            _body,
            _flags,
            _cacheBehavior
        );

    private void AppendToQuery(string name, string escapedValue) =>
        _query.Append(_query.Length == 0 ? '?' : '&').Append(Escape(name)).Append('=').Append(escapedValue);

    private static string Escape(object? value) =>
        Uri.EscapeDataString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
}
