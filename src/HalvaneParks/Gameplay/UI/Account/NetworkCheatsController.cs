using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Holds a scene's network test controls, which the game removes.</summary>
public sealed class NetworkCheatsController : SceneBehaviour
{
    protected override void OnEnable() => SceneObject.Destroy();
}
