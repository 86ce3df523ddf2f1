/*
 * Answers the game's Facebook calls from a TestProfile, which shows the sign-in dialog and stores
 * the name given; the login state, user id and token are all derived from that stored name at each
 * read.
 */
using CorvexNet.Facebook;
using CorvexNet.Login;
using CorvexNet.Services.SignIn;
using CorvexNet.Services.SignIn.Facebook;
using CorvexNet.ThirdPartyAuthentication;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>Stands in for Facebook with a test profile.</summary>
[Service(typeof(IFacebookSdk))]
internal sealed class TestFacebook : IFacebookSdk
{
    private readonly TestProfile _profile = new(LoginCredentialType.Facebook, "Facebook");

    public bool IsInitialized => true;
    public bool IsLoggedIn => UserId is not null;
    public string? UserId => _profile.UserId;
    public string? AccessToken => _profile.Token;

    public Task InitializeAsync() => Task.CompletedTask;

    public void ActivateApp() { }

    /// <summary>
    /// The permissions asked for play no part: the dialog's answer alone decides the result.
    /// </summary>
    public Task<SignInResult> LogInAsync(IReadOnlyList<string> readPermissions) => _profile.SignInAsync();

    public void LogOut() => _profile.SignOut();
}
