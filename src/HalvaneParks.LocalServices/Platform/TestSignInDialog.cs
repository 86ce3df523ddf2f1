using CorvexNet.Services.SignIn;
using CorvexNet.ThirdPartyAuthentication;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>Asks for the profile to sign in with. There is no password: a name is all that a test profile has.</summary>
public sealed class TestSignInDialog : PlatformDialog<(SignInResult Result, string? Profile)>
{
    public const string Id = "TEST_SIGN_IN_DIALOG";

    [Stored]
    private Label _provider = null!;

    [Stored]
    private TextInput _profile = null!;

    [Stored]
    private string _defaultProfile = null!;

    internal static void Show(string provider, Action<(SignInResult Result, string? Profile)> answered) =>
        Open<TestSignInDialog>(Id, answered)._provider.Text = provider;

    public void OnSignIn() =>
        Close(
            (
                SignInResult.Success,
                string.IsNullOrWhiteSpace(_profile.Text) ? _defaultProfile : _profile.Text.Trim().ToLowerInvariant()
            )
        );

    /// <summary>The provider cannot sign in. No button offers it, since a player cannot choose it; tests call it.</summary>
    public void OnFail() => Close((SignInResult.Failed("The test sign-in was told to fail."), null));

    public override void OnCancel() => Close((SignInResult.Cancelled, null));
}
