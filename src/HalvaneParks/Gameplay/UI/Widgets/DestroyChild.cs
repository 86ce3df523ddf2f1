using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Removes the sample children with which a template was laid out.</summary>
public sealed class DestroyChild : SceneBehaviour
{
    protected override void Start() => Transform.DestroyChildren();
}
