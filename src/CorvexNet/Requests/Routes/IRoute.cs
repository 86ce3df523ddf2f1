namespace CorvexNet.Framework;

/// <summary>A node of the route tree. Routes are compared by identity: two with equal paths are still two routes.</summary>
public interface IRoute
{
    IRoute? Parent { get; }
    string? Path { get; }
    string? FullPath { get; }

    /// <summary>The name under which the backend can switch the route's service off.</summary>
    string? Key { get; }
}
