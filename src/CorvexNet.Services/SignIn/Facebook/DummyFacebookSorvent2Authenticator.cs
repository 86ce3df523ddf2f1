using CorvexNet.Facebook;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Facebook;

/// <summary>Facebook in a build without the engine.</summary>
[Service(typeof(IFacebookSorvent2Authenticator)), Filter(typeof(Condition.Standalone))]
internal sealed class DummyFacebookSorvent2Authenticator : DummyAuthenticator, IFacebookSorvent2Authenticator
{
    public IReadOnlyList<string> ReadPermissions => [];
}
