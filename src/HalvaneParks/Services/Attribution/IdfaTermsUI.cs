/*
 * Turns the panel's buttons into a single yes-or-no answer, raised through UserResponded. OnCreate
 * shows the big accept button alone and wires the clicks; afterwards the owner may call
 * ShowDeclineOption to offer a choice, or SwapToReminderMode to reword the panel. Nothing here
 * closes the panel or asks the system: that is left to whoever listens.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Services.Attribution;

/// <summary>The game's own words before the system asks for permission to track.</summary>
public sealed class IdfaTermsUI : UIPanel
{
    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _declineButton = null!;

    [Stored]
    private Button _acceptButton = null!;

    [Stored]
    private Button _bigAcceptButton = null!;

    [Stored]
    private DynamicTMProText _personalizedMessage = null!;

    [Stored]
    private DynamicTMProText _acceptButtonText = null!;

    [Stored]
    private DynamicTMProText _declineButtonText = null!;

    [Stored]
    private List<SceneObject> _hiddenElementsInReminderMode = [];

    /// <summary>
    /// True comes from either accept button, false from close, decline or the back button's
    /// handler.
    /// </summary>
    public event Action<bool>? UserResponded;

    public override string Id => UIPanelId.IDFA_TERMS_POPUP;

    public void ShowDeclineOption(bool show)
    {
        foreach (var button in new[] { _closeButton, _declineButton, _acceptButton })
            button.SceneObject.SetActive(show);
        _bigAcceptButton.SceneObject.SetActive(!show);
    }

    /// <summary>
    /// One way only: no method here brings back the former texts or the hidden elements.
    /// </summary>
    public void SwapToReminderMode()
    {
        _personalizedMessage.Text = "loc:IDFA_SETTINGS_REMINDER";
        _acceptButtonText.Text = "loc:IDFA_GO_TO_SETTINGS";
        _declineButtonText.Text = "loc:IDFA_DISMISS";
        _hiddenElementsInReminderMode.ForEach(element => element.SetActive(false));
    }

    public override bool HandleBackButton() => UseBackButton(Decline);

    protected override void OnCreate()
    {
        ShowDeclineOption(false);
        _closeButton.Clicked += Decline;
        _declineButton.Clicked += Decline;
        _acceptButton.Clicked += Accept;
        _bigAcceptButton.Clicked += Accept;
    }

    private void Accept() => UserResponded?.Invoke(true);

    private void Decline() => UserResponded?.Invoke(false);
}
