using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Blocking;

/// <summary>Lets a script turn planes away from its piece.</summary>
public sealed class TargetOverrideComponent(Element element, TargetOverrideComponentData data)
    : Component(element, data)
{
    /// <summary>Where a plane that chose this piece flies instead.</summary>
    public Vector2Int? TargetOverride { get; set; }
    public bool SkipTarget { get; set; }
}
