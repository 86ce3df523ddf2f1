namespace Ebrisk;

/// <summary>A node of a behaviour tree.</summary>
public interface ITreeNode
{
    void OnStart();
    TreeStatus OnUpdate(float deltaTime);
    void OnEnd();
}
