using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Holds a scene's graphics test objects, which the game removes.</summary>
public sealed class ParkGraphicDebugController : SceneBehaviour
{
    protected override void Start() => SceneObject.Destroy();
}
