using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.SignIn;

/// <summary>Stands where a build has no such provider: never available, and unable to sign anybody in.</summary>
internal abstract class DummyAuthenticator : ISorvent2ThirdPartyAuthenticator
{
    public string? Id => null;
    public string? UserId => null;
    public bool IsConnected => false;
    public bool IsAvailable => false;
    public bool IsLinkable => false;

    public Task InitializeAsync() => Task.CompletedTask;

    public Task<IThirdPartyAuthenticationError?> AuthenticateAsync() =>
        Task.FromException<IThirdPartyAuthenticationError?>(new NotSupportedException());

    public LoginThirdPartyInputSpecific GetThirdPartyInput() => throw new NotSupportedException();

    public void SaveThirdPartyOutput(LoginThirdPartyOutputSpecific? output) => throw new NotSupportedException();

    public void Logout() => throw new NotSupportedException();
}
