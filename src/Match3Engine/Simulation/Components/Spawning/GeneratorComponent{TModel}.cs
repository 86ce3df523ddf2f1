using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Spawning;

/// <summary>A generator with settings that a level can override for its cell.</summary>
public abstract class GeneratorComponent<TModel>(Element element, GeneratorComponentData data)
    : GeneratorComponent(element, data)
    where TModel : ComponentModel, new()
{
    public TModel Model { get; private set; } = new();

    public override ComponentModel GetModel() => Model;

    public override void SetModel(ComponentModel model) => Model = (TModel)model;
}
