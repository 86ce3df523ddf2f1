namespace CorvexNet.Framework;

public static class ISfcEndpointExtensions
{
    /// <summary>Without an address the controller refuses the absent host name.</summary>
    public static Task ConnectAsync(this ISfcEndpoint endpoint, AddressInformation? address, Func<Task> authenticate) =>
        endpoint.ConnectAsync(address ?? new AddressInformation(null, 0), authenticate);
}
