namespace Tamsik.Objects;

/// <summary>Something with a name that the engine can destroy while references to it remain.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    internal bool IsDestroyed { get; private protected set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
