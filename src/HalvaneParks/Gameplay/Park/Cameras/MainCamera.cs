using Tamsik.Cameras;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>The camera that draws the land, with the brain that blends it between virtual cameras.</summary>
public sealed class MainCamera : SceneBehaviour
{
    public Camera Camera => field ??= RequireComponent<Camera>();
    public CameraBrain RigBrain => field ??= RequireComponent<CameraBrain>();
    public bool IsBlending => RigBrain.IsBlending;
}
