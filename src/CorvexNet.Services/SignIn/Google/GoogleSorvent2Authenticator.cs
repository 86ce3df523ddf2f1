using CorvexNet.GooglePlayGames;
using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.SignIn.Google;

/// <inheritdoc cref="IGoogleSorvent2Authenticator"/>
[Service(typeof(IGoogleSorvent2Authenticator)), Filter(typeof(Condition.Tamsik))]
[method: Inject]
internal sealed class GoogleSorvent2Authenticator(TokenMask mask, [Optional] IPlayGamesSdk? sdk)
    : GoogleCommonAuthenticator(sdk),
        IGoogleSorvent2Authenticator
{
    public LoginThirdPartyInputSpecific GetThirdPartyInput() =>
        UserId is { } userId && ServerAuthCode is { } code
            ? new LoginGPlayInput(userId, mask.ToMask(code))
            : throw new InvalidOperationException("Nobody is signed in to Google Play Games.");

    public void SaveThirdPartyOutput(LoginThirdPartyOutputSpecific? output) { }
}
