/*
 * Puts the login question on the splash screen and passes the answer to onChosen. Show fetches the
 * panel, and Open wires its buttons once it is there. A visitor's choice closes the splash at
 * once, while a sign-in only hides its buttons, so that ShowSignIns can bring them back if the
 * player cancels. The owner calls Close when the session opens.
 */
namespace HalvaneParks.Gameplay;

/// <summary>The splash screen's question of how to log in.</summary>
public sealed class LoginChoice(SessionOpenerSystem sessionOpener, Action onGetStarted, Action<LoginType> onChosen)
{
    /// <summary>
    /// Null before Open and after Close; the methods that use it then skip the splash.
    /// </summary>
    private SplashScreenPlayUI? _splash;

    public void Show() =>
        UIManager.Instance.TryGetOrInstantiateAsync<SplashScreenPlayUI>(
            UIPanelId.SPLASH_SCREEN_PLAY,
            Open,
            atGlobalCanvas: true
        );

    /// <summary>Also after a sign-in that was given up, when the bar that the session showed would lie under the buttons.</summary>
    public void ShowSignIns()
    {
        _splash?.ShowMultiLoginChoice(true);
        LoadingUI.Instance.HideStarAnimation();
        LoadingUI.Instance.HideProgressBar();
    }

    public void Close()
    {
        // May be called twice or before the splash has come: then only the progress bar is shown.
        _splash?.DeactivateAndDestroy();
        _splash = null;
        LoadingUI.Instance.ShowProgressBar();
    }

    private void Open(SplashScreenPlayUI splash)
    {
        _splash = splash;
        // Handlers run in the order they are added, so onGetStarted finishes its work before the
        // visitor login begins. The visitor button logs in without it.
        splash.GetStartedClicked += onGetStarted;
        splash.GetStartedClicked += ChooseVisitor;
        splash.ExistingAccountClicked += ShowSignIns;
        splash.VisitorClicked += ChooseVisitor;
        splash.AppleSignInClicked += () => ChooseSignIn(LoginType.Apple);
        splash.GooglePlayClicked += () => ChooseSignIn(LoginType.Google);
        splash.FacebookClicked += () => ChooseSignIn(LoginType.Facebook);
        splash.ShowPlayButton(false);
        splash.Initialize(
            BridgeRefs.NetworkModel.Initialized,
            sessionOpener.IsFacebookAvailable,
            sessionOpener.IsAppleAvailable,
            sessionOpener.IsGoogleAvailable
        );
        splash.Activate();
        splash.ShowInitialChoice(true);
        LoadingUI.Instance.HideProgressBar();
    }

    private void ChooseVisitor()
    {
        Close();
        onChosen(LoginType.Visitor);
    }

    private void ChooseSignIn(LoginType type)
    {
        // The splash stays, without its sign-in buttons, while the login runs.
        _splash?.ShowMultiLoginChoice(false);
        LoadingUI.Instance.ShowStarAnimation();
        onChosen(type);
    }
}
