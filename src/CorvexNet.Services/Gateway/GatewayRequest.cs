namespace CorvexNet;

/// <summary>A command of a gateway service: posted, and never cached.</summary>
public abstract class GatewayRequest<TInput, TOutput>(IRoute route, string command, TInput body, TextMap? headers)
    : HttpRequestNg<TInput, TOutput>(route, HttpMethod.Post, command, headers, body);
