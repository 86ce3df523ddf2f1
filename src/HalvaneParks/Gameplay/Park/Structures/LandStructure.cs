using HalvaneParks.Gameplay.Park.Cameras.Builder;
using Tamsik.Models;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Park.Structures;

/// <summary>Something that the player has put into the land and can look at closely.</summary>
public abstract class LandStructure : SceneBehaviour
{
    /// <summary>Given by the spawner, straight after the object is made.</summary>
    public StructureModel StructureModel { get; internal set; } = null!;
    public StructureObjectViewCamera StructureObjectViewCamera =>
        field ??= RequireComponent<StructureObjectViewCamera>();

    /// <summary>The corners of the boxes of its models as they stand, which the camera frames to show it whole.</summary>
    public List<Vector3> ShownCorners() =>
        [
            .. GetComponentsInChildren<ModelRenderer>()
                .SelectMany(renderer => ClearFraming.Corners(renderer.Model.Bounds, renderer.Transform.LocalToWorld)),
        ];

    public virtual Routine? TransitionInObjectView() => StructureObjectViewCamera.TransitionIn();

    public virtual Routine TransitionOutObjectView() => StructureObjectViewCamera.TransitionOut();
}
