using CorvexNet.SignInWithApple;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Apple;

/// <summary>Sign in with Apple outside the engine's player.</summary>
[Service(typeof(IAppleSorvent2Authenticator)), Filter(typeof(Condition.NotTamsikPlayer))]
internal sealed class DummyAppleSorvent2Authenticator : DummyAuthenticator, IAppleSorvent2Authenticator;
