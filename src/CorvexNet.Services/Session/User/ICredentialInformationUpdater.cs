namespace CorvexNet.SessionOpener;

/// <summary>Records the credentials of the current account.</summary>
public interface ICredentialInformationUpdater
{
    void SetCredentialInformation(string credentialType, string? userId);
    void Purge();
}
