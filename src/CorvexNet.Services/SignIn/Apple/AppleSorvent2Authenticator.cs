using CorvexNet.Legal;
using CorvexNet.Login;
using CorvexNet.SignInWithApple;

namespace CorvexNet.Services.SignIn.Apple;

/// <inheritdoc cref="IAppleSorvent2Authenticator"/>
[Service(typeof(IAppleSorvent2Authenticator)), Filter(typeof(Condition.TamsikPlayer))]
[method: Inject]
internal class AppleSorvent2Authenticator(
    IHostObjectManager host,
    IPlatformInformation platform,
    ILawInformation laws,
    IAppleSorvent2CachedCredentialsController cache
) : AppleCommonAuthenticator(host, platform), IAppleSorvent2Authenticator
{
    public override bool IsLinkable => IsAvailable && !laws.IsUnderage();

    public LoginThirdPartyInputSpecific GetThirdPartyInput()
    {
        if (GetSavedAppleInfo() is var (userId, refreshToken))
            return new LoginAppleInput(userId, refreshToken: refreshToken);
        var login = AppleBridge?.LoginInfo ?? default;
        return new LoginAppleInput(login.User!, login.IdentityToken, login.AuthorizationCode);
    }

    public void SaveThirdPartyOutput(LoginThirdPartyOutputSpecific? output) =>
        SaveAppleInfo(UserId, (output as LoginAppleOutput)?.RefreshToken);

    protected override (string UserId, string RefreshToken)? GetSavedAppleInfo() =>
        cache.TryGetUserId(out var userId) && cache.TryGetRefreshToken(out var refreshToken)
            ? (userId, refreshToken)
            : null;

    protected override void SaveAppleInfo(string? userId, string? refreshToken)
    {
        cache.SetUserId(userId);
        cache.SetRefreshToken(refreshToken);
    }
}
