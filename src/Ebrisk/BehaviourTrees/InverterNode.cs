/*
 * Hands start and end straight to the child and flips only finished results, so a running child
 * stays running and is resumed as usual.
 */
namespace Ebrisk;

/// <summary>Swaps its child's success and failure.</summary>
public sealed class InverterNode(ITreeNode child) : ITreeNode
{
    public void OnStart() => child.OnStart();

    public TreeStatus OnUpdate(float deltaTime) =>
        child.OnUpdate(deltaTime) switch
        {
            TreeStatus.Success => TreeStatus.Failure,
            TreeStatus.Failure => TreeStatus.Success,
            _ => TreeStatus.Running,
        };

    public void OnEnd() => child.OnEnd();
}
