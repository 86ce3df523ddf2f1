namespace CorvexNet.Framework;

public static class ISfcConnectionControllerExtensions
{
    public static Task ConnectAsync(
        this ISfcConnectionController controller,
        AddressInformation address,
        Func<Task> authenticate
    ) => controller.ConnectAsync(address.Hostname!, address.Port, authenticate);

    public static void Disconnect(this ISfcConnectionController controller) => controller.Disconnect(null);
}
