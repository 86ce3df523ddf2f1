namespace CorvexNet.Framework;

/// <summary>Lets a service wait until every other service has been built.</summary>
public interface IServiceAccessorAsync
{
    /// <summary>Completes at the end of start-up; with null when start-up failed.</summary>
    Task<IServiceProvider?> GetProviderAsync();
}
