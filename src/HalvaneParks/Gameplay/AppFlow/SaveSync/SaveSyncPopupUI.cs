/*
 * Shows the local and the online save side by side and reports which one the player keeps.
 * Initialize fills the cards and marks one as recommended; a click on a card goes through Choose,
 * which holds the choice and updates both check marks and the continue button. Only continue
 * raises OnSaveChoiceClicked, and the popup stays open until its listener closes it.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>Lets the player choose between the device's save and the server's.</summary>
public sealed class SaveSyncPopupUI : UIPanel
{
    [Stored]
    private SaveCardUI _localCard = null!;

    [Stored]
    private SaveCardUI _onlineCard = null!;

    [Stored]
    private Button _continueButton = null!;

    [Stored]
    private Dictionary<LoginType, SceneObject> _onlineSaveIcons = null!;

    [Stored]
    private DynamicTMProText _message = null!;

    /// <summary>
    /// True for the local save, false for the online one, null while neither is chosen.
    /// </summary>
    private bool? _chooseLocalSave;

    /// <summary>Whether to keep the local save.</summary>
    public event Action<bool>? OnSaveChoiceClicked;

    public override string Id => UIPanelId.SAVE_SYNC_POPUP;

    /// <param name="isParkLost">This device's save is a new one, made where the disk had lost the park.</param>
    public void Initialize(LoginType lastLoginType, SaveSummary local, SaveSummary online, bool isParkLost = false)
    {
        _message.Text = isParkLost ? "loc:SAVE_SYNC_LOST_MESSAGE" : "loc:SAVE_SYNC_MESSAGE";
        foreach (var (type, icon) in _onlineSaveIcons)
            icon.SetActive(type == lastLoginType);
        // The two conditions are opposites, so exactly one card is recommended. The online one
        // wins unless the local is ahead, for example when both parks are empty.
        _localCard.Show(local, local.IsAheadOf(online));
        _onlineCard.Show(online, !local.IsAheadOf(online));
    }

    /// <summary>
    /// Each time the panel is enabled the choice starts over, with continue disabled.
    /// </summary>
    protected override void OnEnable() => Choose(null);

    protected override void Start()
    {
        _localCard.Button.Clicked += () => Choose(true);
        _onlineCard.Button.Clicked += () => Choose(false);
        // Null would pass as false, the online save; the button being disabled until a choice is
        // made keeps that from happening.
        _continueButton.Clicked += () => OnSaveChoiceClicked?.Invoke(_chooseLocalSave is true);
    }

    private void Choose(bool? isLocal)
    {
        _chooseLocalSave = isLocal;
        _localCard.SetChosen(isLocal is true);
        _onlineCard.SetChosen(isLocal is false);
        _continueButton.IsInteractable = isLocal is not null;
    }
}
