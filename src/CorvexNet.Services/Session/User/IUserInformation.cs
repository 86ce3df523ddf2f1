namespace CorvexNet.SessionOpener;

/// <summary>What the logins have told about the account.</summary>
public interface IUserInformation
{
    /// <summary>Null until a login has told it; a logout does not clear it.</summary>
    DateTimeOffset? FirstLoginTime { get; }
}
