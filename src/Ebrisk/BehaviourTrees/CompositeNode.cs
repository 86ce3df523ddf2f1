namespace Ebrisk.BehaviourTrees;

/// <summary>Runs its children in order for as long as they end one way, resuming a running child on the next update.</summary>
public abstract class CompositeNode(ITreeNode[] children, TreeStatus goesOnAfter) : ITreeNode
{
    private int? _running;

    public void OnStart() { }

    public TreeStatus OnUpdate(float deltaTime)
    {
        var status = goesOnAfter;
        for (var index = _running ?? 0; index < children.Length && status == goesOnAfter; index++)
            status = UpdateChild(index, deltaTime);
        return status;
    }

    public void OnEnd() { }

    private TreeStatus UpdateChild(int index, float deltaTime)
    {
        if (_running is null)
            children[index].OnStart();
        var status = children[index].OnUpdate(deltaTime);
        _running = status == TreeStatus.Running ? index : null;
        if (_running is null)
            children[index].OnEnd();
        return status;
    }
}
