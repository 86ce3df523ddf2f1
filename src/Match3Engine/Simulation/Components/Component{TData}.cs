namespace Match3Engine.Simulation;

/// <summary>A component that reads settings from its data.</summary>
public abstract class Component<TData>(Element element, TData data) : Component(element, data)
    where TData : ComponentData
{
    public TData Data => (TData)BaseData;
}
