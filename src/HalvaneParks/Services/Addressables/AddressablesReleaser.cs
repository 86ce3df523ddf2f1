using Tamsik.Addressing;
using Tamsik.Objects;

namespace HalvaneParks.Services.Addressables;

/// <summary>Gives back the load from which its object was made, when that is destroyed.</summary>
public sealed class AddressablesReleaser : SceneBehaviour
{
    protected override void OnDestroy() => AddressedContent.ReleaseInstance(SceneObject);
}
