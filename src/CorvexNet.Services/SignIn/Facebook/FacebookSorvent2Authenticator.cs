using CorvexNet.Facebook;
using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.SignIn.Facebook;

/// <inheritdoc cref="IFacebookSorvent2Authenticator"/>
[Service(typeof(IFacebookSorvent2Authenticator)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
internal sealed class FacebookSorvent2Authenticator(ILawInformation laws, TokenMask mask, [Optional] IFacebookSdk? sdk)
    : FacebookCommonAuthenticator(sdk),
        IFacebookSorvent2Authenticator
{
    public override bool IsLinkable => IsAvailable && !laws.IsUnderage();

    public LoginThirdPartyInputSpecific GetThirdPartyInput()
    {
        if (UserId is not { } userId || AccessToken is not { } token)
            throw new InvalidOperationException("Nobody is signed in to Facebook.");
        return IsLimitedLogin
            ? new LoginLimitedFacebookInput(userId, mask.ToMask(token))
            : new LoginFacebookInput(userId, mask.ToMask(token));
    }

    public void SaveThirdPartyOutput(LoginThirdPartyOutputSpecific? output) { }
}
