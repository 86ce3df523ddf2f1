using CorvexNet.Login;

namespace CorvexNet.ThirdPartyAuthentication;

/// <summary>A provider whose sign-in the gateway accepts.</summary>
public interface ISorvent2ThirdPartyAuthenticator : IThirdPartyAuthenticator
{
    /// <summary>The provider's part of a login or link; only after a successful sign-in.</summary>
    LoginThirdPartyInputSpecific GetThirdPartyInput();

    void SaveThirdPartyOutput(LoginThirdPartyOutputSpecific? output);
}
