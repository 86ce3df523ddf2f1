namespace CorvexNet.Framework;

/// <summary>What the host wants of the framework. A host gives it through the parent service provider.</summary>
public interface IHostInformation
{
    /// <summary>Whether the framework ticks itself every frame; otherwise the host must.</summary>
    bool AutoTick { get; }
    bool Permanent { get; }
    string Product { get; }
}
