using Tamsik.Content.Yaml;

namespace Tamsik.Content;

/// <summary>An asset that is worked out instead of written. Nothing that uses it can tell the difference.</summary>
/// <param name="Place">What it is derived from, for error messages.</param>
/// <param name="Describe">Gives its fields when it is first asked for, and may load other assets to do so.</param>
public sealed record DerivedAsset(string Id, Type Type, ContentNode Place, Func<ContentNode> Describe);
