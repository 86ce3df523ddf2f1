namespace CorvexNet.Framework;

/// <summary>Takes the server addresses that the backend announces.</summary>
public interface INetworkInformationUpdater
{
    void SetEnvironmentUrl(string domain);
    void SetGameServer(AddressInformation? address);
    void SetMorvik(AddressInformation? address);
    void SetMatchmaking(AddressInformation? address);
    void SetPresence(AddressInformation? address);
    void SetChat(AddressInformation? address);
}
