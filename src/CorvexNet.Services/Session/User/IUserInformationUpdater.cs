namespace CorvexNet.SessionOpener;

/// <summary>Records what a login has told about the account.</summary>
public interface IUserInformationUpdater
{
    DateTimeOffset? FirstLoginTime { set; }
}
