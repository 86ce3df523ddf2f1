/*
 * Builds a route node whose values are all settled at construction, so a parent must exist before
 * its children.
 */
namespace CorvexNet.Framework;

/// <summary>A route that takes from its parent whatever it is not given.</summary>
public sealed class Route(IRoute? parent = null, string? path = null, string? key = null) : IRoute
{
    public Route(string path, string? key = null)
        : this(null, path, key) { }

    public IRoute? Parent { get; } = parent;
    public string? Path { get; } = path ?? parent?.Path;
    public string? FullPath { get; } = Join(parent?.FullPath, path);
    public string? Key { get; } = key ?? parent?.Key;

    /// <summary>
    /// "api" and "shop" give "api/shop"; when one side is null the other is returned alone, without
    /// a slash.
    /// </summary>
    private static string? Join(string? head, string? tail) =>
        head is null || tail is null ? head ?? tail : $"{head}/{tail}";
}
