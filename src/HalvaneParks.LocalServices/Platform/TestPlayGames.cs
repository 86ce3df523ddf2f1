/*
 * Answers the game's Play Games calls from a TestProfile, whose stored name decides at each read
 * whether a player is authenticated and what the auth code is.
 */
using CorvexNet.GooglePlayGames;
using CorvexNet.Login;
using CorvexNet.Services.SignIn;
using CorvexNet.Services.SignIn.Google;
using CorvexNet.ThirdPartyAuthentication;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>Stands in for Google Play Games with a test profile.</summary>
[Service(typeof(IPlayGamesSdk))]
internal sealed class TestPlayGames : IPlayGamesSdk
{
    private readonly TestProfile _profile = new(LoginCredentialType.GPlay, "Google Play Games");

    public bool IsAuthenticated => UserId is not null;
    public string? UserId => _profile.UserId;
    public string? ServerAuthCode => _profile.Token;
    public bool UserDeclined { get; set; }

    public void Activate(PlayGamesOptions options) { }

    public Task<SignInResult> SignInAsync() => _profile.SignInAsync();

    /// <summary>
    /// Nothing is fetched, since ServerAuthCode signs the stored name anew at each read; renewing
    /// therefore succeeds exactly when someone is signed in.
    /// </summary>
    public Task<bool> RenewTokenAsync() => Task.FromResult(IsAuthenticated);

    public void SignOut() => _profile.SignOut();
}
