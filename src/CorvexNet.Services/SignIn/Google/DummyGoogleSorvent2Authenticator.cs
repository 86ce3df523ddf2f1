using CorvexNet.GooglePlayGames;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Google;

/// <summary>Google Play Games in a build without the engine.</summary>
[Service(typeof(IGoogleSorvent2Authenticator)), Filter(typeof(Condition.Standalone))]
internal sealed class DummyGoogleSorvent2Authenticator : DummyAuthenticator, IGoogleSorvent2Authenticator;
