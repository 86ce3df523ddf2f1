namespace CorvexNet.Framework;

/// <summary>Lets a record be cached under its type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CacheableAttribute(
    Persistence persistence,
    Scope scope,
    LoadCondition loadCondition = LoadCondition.None,
    int time = 0,
    int cycle = 0
) : PreserveAttribute
{
    public Persistence Persistence => persistence;
    public Scope Scope => scope;
    public LoadCondition LoadCondition => loadCondition;

    /// <summary>The entry's lifetime in minutes; 0 for no limit.</summary>
    public int Time => time;

    /// <summary>The minutes between two refreshes of the entry; 0 for none.</summary>
    public int Cycle => cycle;

    internal CacheBehavior Behavior => new(persistence, scope, loadCondition, time, cycle);
}
