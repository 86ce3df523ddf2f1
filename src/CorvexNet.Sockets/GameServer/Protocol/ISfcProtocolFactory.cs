namespace CorvexNet.Framework;

/// <summary>Makes a fresh connection object for each connection.</summary>
public interface ISfcProtocolFactory
{
    ISfcProtocol Create(ILogger logger);
}
