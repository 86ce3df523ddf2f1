namespace CorvexNet.Framework;

/// <summary>A policy given by its values, whose entries last for one version of the game.</summary>
public class ExplicitCacheHandler(IBuildInformation buildInformation, CacheBehavior behavior) : ICacheHandler
{
    private readonly string _gameVersion = buildInformation.CompositeVersion;

    public CacheBehavior Behavior => behavior;
    public Persistence Persistence => behavior.Persistence;
    public Scope Scope => behavior.Scope;
    public LoadCondition LoadCondition => behavior.LoadCondition;
    public int Time => behavior.Time;
    public int Cycle => behavior.Cycle;
    public virtual CacheMetadata Metadata => new(_gameVersion, null, 0);

    public virtual bool IsValid(CacheMetadata metadata) => Metadata.Equals(metadata);
}
