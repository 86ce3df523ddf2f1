using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.SignInWithApple;

/// <summary>Signs in with Apple: on iOS only, and not linkable by an underage player.</summary>
public interface IAppleSorvent2Authenticator : ISorvent2ThirdPartyAuthenticator;
