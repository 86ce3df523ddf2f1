namespace CorvexNet.Managers;

/// <summary>A request manager that builds a chain of its own from the connection factory's prototypes.</summary>
public abstract class ChainRequestManager(
    ServiceAccessorAsync<IHttpConnectionFactory> factoryAccessor,
    IBuildInformation buildInformation,
    IRoute route
) : HttpRequestManagerNg(buildInformation, route), IInitializable
{
    public async Task InitializeAsync()
    {
        // Built behind a loose head, so that a failure leaves the manager with no chain rather than half of one.
        var head = new HttpConnectionDecorator();
        BuildChain(head, await factoryAccessor.GetAsync());
        Extend(head);
    }

    protected abstract void BuildChain(HttpConnectionDecorator head, IHttpConnectionFactory factory);
}
