namespace CorvexNet.Framework;

/// <summary>The dispatcher as start-up sees it: first fill the pool of managers, then initialize them.</summary>
public interface IRequestDispatcherUpdater
{
    void InitializeSubscriberPool(IReadOnlyList<ServiceInformation> servicesToAdd);
    Task InitializeSubscriberAsync(Func<ISubscriber, bool> predicate);
}
