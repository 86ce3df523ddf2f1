using Tamsik.Addressing;
using Tamsik.Objects;

namespace HalvaneParks.Services.Addressables;

/// <summary>Holds the sprites that were loaded for its object, until that is destroyed.</summary>
public sealed class SpriteReleaser : SceneBehaviour
{
    private readonly List<LoadHandle> _handles = [];

    /// <summary>The sprite for which the object's image is waiting, and the colour that it had before it was hidden.</summary>
    internal (AssetReference Sprite, Color Color)? Awaited { get; set; }

    public static SpriteReleaser Of(SceneObject owner) =>
        owner.GetComponent<SpriteReleaser>() ?? owner.AddComponent<SpriteReleaser>();

    public void AddHandle(LoadHandle handle) => _handles.Add(handle);

    public void ReleaseHandles()
    {
        _handles.ForEach(handle => AddressablesUtils.ReleaseIfValid(handle));
        _handles.Clear();
    }

    protected override void OnDestroy() => ReleaseHandles();
}
