/*
 * Shows a mail button that pulses while it is switched on, and passes its clicks on as an event.
 * Initialize sets the picture and then raises Initialized.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button that is there while there is mail.</summary>
public sealed class HudMailboxButtonUI : UIPanel
{
    [Stored]
    private Button _actionButton = null!;

    [Stored]
    private Image _buttonImage = null!;

    [Stored]
    private CallToActionAnimator _newMailPulse = null!;

    public event Action? ActionButtonClicked;
    public event Action? Initialized;

    public override string Id => UIPanelId.HUD_MAILBOX_BUTTON;
    public RectTransform MailButtonTransform => _actionButton.RectTransform;

    public IEnumerator<Wait> Initialize()
    {
        // A picture is used only if its handle is already done. Otherwise the image stays as it
        // is, and Initialized is raised all the same.
        if (BridgeRefs.MailboxPresentationData.HudImage is { Handle.IsDone: true } picture)
            yield return Wait.For(_buttonImage.LoadPicture(picture));
        Initialized?.Invoke();
    }

    /// <summary>
    /// Switches the button's object, not the panel around it. A repeated call with true starts the
    /// pulse afresh.
    /// </summary>
    public void SetActive(bool active)
    {
        _newMailPulse.SetPulse(active);
        _actionButton.SceneObject.SetActive(active);
    }

    public void SetInteractable(bool interactable) => _actionButton.IsInteractable = interactable;

    protected override void OnCreate() => _actionButton.Clicked += () => ActionButtonClicked?.Invoke();
}
