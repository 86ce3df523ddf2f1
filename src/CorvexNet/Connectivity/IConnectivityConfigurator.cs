namespace CorvexNet.Framework;

/// <summary>Exists so that the container builds the service that registers the known connectivity sources.</summary>
public interface IConnectivityConfigurator;
