namespace HalvaneParks.Gameplay;

/// <summary>Something that the player has put into the land and can look at closely.</summary>
public abstract class LandStructure : SceneBehaviour
{
    /// <summary>Given by the spawner, straight after the object is made.</summary>
    public StructureModel StructureModel { get; internal set; } = null!;
    public StructureObjectViewCamera StructureObjectViewCamera =>
        field ??= RequireComponent<StructureObjectViewCamera>();

    public virtual Routine? TransitionInObjectView() => StructureObjectViewCamera.TransitionIn();

    public virtual Routine TransitionOutObjectView() => StructureObjectViewCamera.TransitionOut();
}
