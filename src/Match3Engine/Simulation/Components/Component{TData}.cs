using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components;

/// <summary>A component that reads settings from its data.</summary>
public abstract class Component<TData>(Element element, TData data) : Component(element, data)
    where TData : ComponentData
{
    public TData Data => (TData)BaseData;
}
