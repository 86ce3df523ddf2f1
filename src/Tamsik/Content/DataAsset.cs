using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik.Content;

/// <summary>
/// A named object filled from content. There is one instance for each id; it may hold live state and outlives scenes.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Where the asset is written, for error messages; null for one made in code.</summary>
    public ContentNode? Definition { get; internal set; }

    /// <summary>Makes an asset in code and runs its hooks, as loading would have.</summary>
    public static T Activate<T>(T asset)
        where T : DataAsset
    {
        asset.OnAfterLoad();
        asset.OnEnable();
        return asset;
    }

    /// <summary>The stored fields are set, but the assets that they refer to may not have had their own hooks yet.</summary>
    protected internal virtual void OnAfterLoad() { }

    /// <summary>Everything that this asset refers to is loaded.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>The engine is stopping.</summary>
    protected internal virtual void OnDisable() { }
}
