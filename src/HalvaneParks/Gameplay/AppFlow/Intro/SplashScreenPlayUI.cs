using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Orientation;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>The title screen, with either the play button or the choice of how to log in.</summary>
public sealed class SplashScreenPlayUI : UIPanel
{
    public const string FadeInClip = "fade_in";
    public const string FadeOutClip = "fade_out";

    [Stored]
    private Button _playButton = null!;

    [Stored]
    private ClipPlayer _fadeAnimation = null!;

    [Stored]
    private Image _background = null!;

    [Stored]
    private AssetReference<Sprite> _narrowBackground = null!;

    [Stored]
    private AssetReference<Sprite> _wideBackground = null!;

    [Stored]
    private SceneObject _initialChoice = null!;

    [Stored]
    private SceneObject _multiLoginChoice = null!;

    [Stored]
    private Button _getStartedButton = null!;

    [Stored]
    private Button _existingAccountButton = null!;

    [Stored]
    private Button _appleSignInButton = null!;

    [Stored]
    private Button _googlePlayButton = null!;

    [Stored]
    private Button _facebookButton = null!;

    [Stored]
    private Button _visitorButton = null!;

    [Stored]
    private Button _signInsBackButton = null!;

    public event Action? PlayButtonClicked;
    public event Action? GetStartedClicked;
    public event Action? ExistingAccountClicked;
    public event Action? AppleSignInClicked;
    public event Action? GooglePlayClicked;
    public event Action? FacebookClicked;
    public event Action? VisitorClicked;

    public override string Id => UIPanelId.SPLASH_SCREEN_PLAY;

    public void Initialize(bool loadBackgroundRemote, bool showFacebook, bool showAppleSignIn, bool showGooglePlay)
    {
        _background.SceneObject.SetActive(loadBackgroundRemote);
        _facebookButton.SceneObject.SetActive(showFacebook);
        _appleSignInButton.SceneObject.SetActive(showAppleSignIn);
        _googlePlayButton.SceneObject.SetActive(showGooglePlay);
    }

    public void ShowPlayButton(bool show)
    {
        _background.SceneObject.SetActive(show);
        _playButton.SceneObject.SetActive(show);
    }

    public void ShowInitialChoice(bool show) => ShowChoices(initial: show, multiLogin: false);

    public void ShowMultiLoginChoice(bool show) => ShowChoices(initial: false, multiLogin: show);

    /// <summary>From the sign-ins, back to the first question; the first question itself has nowhere to go back to.</summary>
    public override bool HandleBackButton()
    {
        if (!IsActive || !_multiLoginChoice.ActiveSelf)
            return false;
        ShowInitialChoice(true);
        return true;
    }

    public override UIPanel Activate(Action? onCompleted = null)
    {
        base.Activate(onCompleted);
        StartRoutine(FadeIn());
        return this;
    }

    public void ClickPlayButton()
    {
        _playButton.IsInteractable = false;
        PlayButtonClicked?.Invoke();
        StartRoutine(FadeOut());
    }

    protected override void Start()
    {
        _playButton.Clicked += ClickPlayButton;
        _getStartedButton.Clicked += () => GetStartedClicked?.Invoke();
        _existingAccountButton.Clicked += () => ExistingAccountClicked?.Invoke();
        _appleSignInButton.Clicked += () => AppleSignInClicked?.Invoke();
        _googlePlayButton.Clicked += () => GooglePlayClicked?.Invoke();
        _facebookButton.Clicked += () => FacebookClicked?.Invoke();
        _visitorButton.Clicked += () => VisitorClicked?.Invoke();
        _signInsBackButton.Clicked += () => ShowInitialChoice(true);
    }

    private void ShowChoices(bool initial, bool multiLogin)
    {
        _initialChoice.SetActive(initial);
        _multiLoginChoice.SetActive(multiLogin);
        _signInsBackButton.SceneObject.SetActive(multiLogin);
    }

    private IEnumerator<Wait> FadeIn()
    {
        _playButton.IsInteractable = false;
        if (_background.SceneObject.ActiveSelf)
            AddressablesUtils.LoadSprite(
                _background,
                DeviceOrientationManager.AspectRatio >= DeviceOrientationManager.WIDE_SCREEN_RATIO
                    ? _wideBackground
                    : _narrowBackground
            );
        yield return Fade(FadeInClip);
        _playButton.IsInteractable = true;
    }

    private IEnumerator<Wait> FadeOut()
    {
        yield return Fade(FadeOutClip);
        Deactivate();
    }

    private Wait Fade(string clip)
    {
        _fadeAnimation.Play(clip);
        return Wait.While(() => _fadeAnimation.IsPlaying);
    }
}
