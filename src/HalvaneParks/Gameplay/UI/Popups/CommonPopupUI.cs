using CorvexNet.Localization;
using HalvaneParks.Save.Files;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The general message box. It shows its queued messages one at a time and closes after the last.</summary>
public sealed class CommonPopupUI : UIPanel
{
    public const string ReasonVariable = "REASON";

    private readonly Queue<PopupMessage> _messageQueue = [];

    [Stored]
    private DynamicTMProText _header = null!;

    [Stored]
    private DynamicTMProText _message = null!;

    [Stored]
    private DynamicTMProText _confirm = null!;

    [Stored]
    private Image _background = null!;

    [Stored]
    private Image _banner = null!;

    [Stored]
    private Button _okButton = null!;

    /// <summary>The last message has been confirmed.</summary>
    public event Action? Deactivated;

    public static CommonPopupUI Instance => UIManager.Instance.Require<CommonPopupUI>(UIPanelId.COMMON_POPUP);

    public override string Id => UIPanelId.COMMON_POPUP;

    /// <summary>Queues a message and opens the popup in front. The callback runs once, when the popup next closes.</summary>
    /// <returns>The message, to be withdrawn should it stop being true before it is answered.</returns>
    public PopupMessage Show(string message, string header, string confirm = "loc:OK", Action? onClosed = null)
    {
        var queued = new PopupMessage(header, message, confirm);
        QueueMessage(queued);
        Deactivated += RunOnce;
        ActivateInFront();
        return queued;

        void RunOnce()
        {
            Deactivated -= RunOnce;
            onClosed?.Invoke();
        }
    }

    public void QueueMessage(string message, string header, string confirm) =>
        QueueMessage(new(header, message, confirm));

    /// <summary>Does not open the popup.</summary>
    public void QueueMessage(PopupMessage message)
    {
        if (_messageQueue.Count == 0)
            Display(message);
        _messageQueue.Enqueue(message);
    }

    /// <summary>
    /// Takes back a message that the player has not answered yet: shown, it gives way as its OK would, to the next one or
    /// by closing the popup after the last; waiting behind another, it never shows.
    /// </summary>
    public void Withdraw(PopupMessage message)
    {
        if (_messageQueue.TryPeek(out var shown) && ReferenceEquals(shown, message))
        {
            OnOk();
            return;
        }
        var rest = _messageQueue.Where(queued => !ReferenceEquals(queued, message)).ToList();
        _messageQueue.Clear();
        rest.ForEach(_messageQueue.Enqueue);
    }

    public void SetVariable(string name, string? value) => _message.SetVariable(name, value);

    /// <summary>
    /// What went wrong, for a message that puts it into a sentence of its own and ends that sentence itself: the
    /// system's own full stop would make two, and its lack none. A kind of failure that the player's language has a
    /// text for is said in it; any other in the system's words.
    /// </summary>
    public void SetReason(TroubleReason reason) => SetVariable(ReasonVariable, reason.Told);

    /// <inheritdoc cref="SetReason(TroubleReason)"/>
    public void SetReason(string reason) => SetReason(new TroubleReason(reason));

    public override UIPanel Activate(Action? onCompleted = null)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.GenericPopupOpen);
        return base.Activate(onCompleted);
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.GenericPopupClose);
        return base.Deactivate(onCompleted);
    }

    public override bool HandleBackButton() => UseBackButton(OnOk);

    protected override void Start() => _okButton.Clicked += OnOk;

    private void Display(PopupMessage message)
    {
        _header.Label.Text = _message.Label.Text = _confirm.Label.Text = "";
        (_header.Text, _message.Text, _confirm.Text) = (message.Header, message.Message, message.Confirm);
        _background.Sprite = message.Background ?? _background.Sprite;
        _banner.Sprite = message.Banner ?? _banner.Sprite;
    }

    private void OnOk()
    {
        _messageQueue.TryDequeue(out _);
        if (_messageQueue.TryPeek(out var next))
        {
            Display(next);
            return;
        }
        Deactivate();
        Deactivated?.Invoke();
    }
}
