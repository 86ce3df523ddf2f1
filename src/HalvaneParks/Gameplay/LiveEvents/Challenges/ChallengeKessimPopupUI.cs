/*
 * Turns the close button, the OK button and the back key into two events and does not close
 * itself: a listener such as ChallengeKessimController has to do that.
 */
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A challenge's popup. Its content is its template's; it only says which button closed it.</summary>
public sealed class ChallengeKessimPopupUI : UIPanel
{
    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _okButton = null!;

    public event Action? CloseButtonClicked;
    public event Action? OkButtonClicked;

    public override string Id => UIPanelId.KESSIM_CHALLENGE_EVENT_POPUP;

    public void Initialize(ChallengeKessimEventModel challenge) { }

    public override bool HandleBackButton() => UseBackButton(() => CloseButtonClicked?.Invoke());

    protected override void Start()
    {
        // The event is read at each click, so listeners added after Start are reached too.
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
        _okButton.Clicked += () => OkButtonClicked?.Invoke();
    }

    protected override void OnDestroy()
    {
        _closeButton.Clicked.Clear();
        _okButton.Clicked.Clear();
    }
}
