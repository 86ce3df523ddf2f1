namespace CorvexNet.Framework;

/// <summary>Replaces the set of services that are switched off.</summary>
public interface IDisabledServicesUpdater
{
    void Set(IReadOnlyCollection<string>? services);
}
