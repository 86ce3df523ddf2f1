using Tamsik;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>A leaf that is a behaviour of a scene object.</summary>
public abstract class MonoActionNode : SceneBehaviour, ITreeNode
{
    public virtual void OnStart() { }

    public virtual TreeStatus OnUpdate(float deltaTime) => TreeStatus.Running;

    public virtual void OnEnd() { }
}
