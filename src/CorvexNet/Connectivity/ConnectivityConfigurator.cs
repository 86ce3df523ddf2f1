namespace CorvexNet.Framework.Implementation;

/// <summary>Registers the known connectivity sources when the container builds it.</summary>
[Service(typeof(IConnectivityConfigurator))]
public sealed class ConnectivityConfigurator : IConnectivityConfigurator
{
    [Inject]
    public ConnectivityConfigurator(IConnectivityController controller)
    {
        foreach (var source in typeof(ConnectivityTags).GetNestedTypes())
            ConnectivityController.RegisterAsDeclared(controller, source);
    }
}
