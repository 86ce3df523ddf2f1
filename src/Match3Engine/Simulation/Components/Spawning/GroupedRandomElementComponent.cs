using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>Gives way to the same random piece as the rest of its group.</summary>
public sealed class GroupedRandomElementComponent : Component
{
    public GroupedRandomElementComponent(Element element, GroupedRandomElementComponentData data)
        : base(element, data) => System.RandomGroups.Register(data.Group, element);

    public override void OnBoardInitialized() => System.RandomGroups.FillAll();
}
