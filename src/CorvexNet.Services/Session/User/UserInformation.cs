namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="IUserInformation"/>
[Service(typeof(IUserInformation)), Service(typeof(IUserInformationUpdater))]
internal sealed class UserInformation : IUserInformation, IUserInformationUpdater
{
    public DateTimeOffset? FirstLoginTime { get; set; }
}
