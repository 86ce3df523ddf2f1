using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components;

/// <summary>A component that keeps its changing state on the piece's model.</summary>
public abstract class Component<TData, TModel>(Element element, TData data, TModel initial)
    : Component<TData>(element, data)
    where TData : ComponentData
    where TModel : ComponentModel
{
    public TModel Model { get; private set; } = initial;

    public override ComponentModel GetModel() => Model;

    public override void SetModel(ComponentModel model) => Model = (TModel)model;
}
