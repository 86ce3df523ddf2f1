/*
 * Adapts delegates to a tree node: the update delegate is required and decides the status, while a
 * missing start or end delegate does nothing.
 */
namespace Ebrisk;

/// <summary>A leaf made of functions.</summary>
public sealed class ActionNode(Func<float, TreeStatus> update, Action? start = null, Action? end = null) : ITreeNode
{
    private readonly Func<float, TreeStatus> _update = update ?? throw new ArgumentNullException(nameof(update));

    public void OnStart() => start?.Invoke();

    public TreeStatus OnUpdate(float deltaTime) => _update(deltaTime);

    public void OnEnd() => end?.Invoke();
}
