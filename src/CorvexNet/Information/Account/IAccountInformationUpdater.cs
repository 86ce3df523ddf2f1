namespace CorvexNet.Framework;

/// <summary>Sets the player's account on the first-generation backend.</summary>
public interface IAccountInformationUpdater
{
    void Update(long? identifier);
}
