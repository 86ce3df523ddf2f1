using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The choice of login as a popup.</summary>
public sealed class MultiLoginPopupUI : UIPanel
{
    [Stored]
    private SceneObject _firstLaunchContainer = null!;

    [Stored]
    private SceneObject _existingAccountContainer = null!;

    [Stored]
    private Button _firstTimeButton = null!;

    [Stored]
    private Button _existingAccountButton = null!;

    [Stored]
    private Button _facebookButton = null!;

    [Stored]
    private Button _appleSignInButton = null!;

    [Stored]
    private Button _googleSignInButton = null!;

    [Stored]
    private Button _visitorButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? FirstTimeClicked;
    public event Action? ExistingAccountClicked;
    public event Action? FacebookClicked;
    public event Action? AppleSignInClicked;
    public event Action? GoogleSignInClicked;
    public event Action? VisitorClicked;
    public event Action? CloseClicked;

    public override string Id => UIPanelId.MULTILOGIN_POPUP;

    /// <summary>
    /// Shows one of the two questions, and of the sign-ins only those that are there, Apple's in place of Google's when
    /// both are. Each call sets every part, so a popup set up again shows no question or button of the time before.
    /// </summary>
    public void Initialize(bool newUser, bool isGoogleAvailable, bool isAppleAvailable, bool isFacebookAvailable)
    {
        _firstLaunchContainer.SetActive(newUser);
        _existingAccountContainer.SetActive(!newUser);
        _googleSignInButton.SceneObject.SetActive(isGoogleAvailable && !isAppleAvailable);
        _appleSignInButton.SceneObject.SetActive(isAppleAvailable);
        _facebookButton.SceneObject.SetActive(isFacebookAvailable);
    }

    public override bool HandleBackButton() => UseBackButton(CloseClicked);

    protected override void Start()
    {
        _firstTimeButton.Clicked += () => FirstTimeClicked?.Invoke();
        _existingAccountButton.Clicked += () => ExistingAccountClicked?.Invoke();
        _facebookButton.Clicked += () => FacebookClicked?.Invoke();
        _appleSignInButton.Clicked += () => AppleSignInClicked?.Invoke();
        _googleSignInButton.Clicked += () => GoogleSignInClicked?.Invoke();
        _visitorButton.Clicked += () => VisitorClicked?.Invoke();
        _closeButton.Clicked += () => CloseClicked?.Invoke();
    }
}
