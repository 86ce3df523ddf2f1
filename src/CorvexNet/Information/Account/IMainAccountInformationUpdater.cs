namespace CorvexNet.Framework;

/// <summary>Lets a backend report its account, or with null that it has none.</summary>
public interface IMainAccountInformationUpdater
{
    void Update(Type backend, string? identifier);
}
