/*
 * Suggests one booster and reports the player's answer through two events, leaving the panel
 * itself open. Initialize maps the level's booster to the game's own kind and shows its icon and
 * description, while Start ties the use button to one event and the close button and background to
 * the other, which the back button raises too.
 */
using HalvaneParks.Gameplay.Match3.Play;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>After repeated failures of a level, suggests the booster that the level names.</summary>
public class UseBoosterPopupUI : UIPanel
{
    public const string BOOSTER_DESCRIPTION_VARIABLE = "USE_BOOSTER_DESCRIPTION";

    [Stored]
    private DynamicTMProText _boosterText = null!;

    [Stored]
    private Image _boosterImage = null!;

    [Stored]
    private Button _useButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Match3ItemPresentationDataList _m3ItemPresentationList = null!;

    public event Action? UseButtonClicked;
    public event Action? CloseButtonClicked;

    public override string Id => UIPanelId.USE_BOOSTER_POPUP;

    public void Initialize(BoosterType type)
    {
        // A booster without a counterpart is looked up as None; if that finds no entry either, the
        // method logs and returns before touching image or text.
        if (GetItemPresentationData(BoosterSuggestion.ToGameBooster(type) ?? HalvaneM3BoosterType.None) is not { } item)
        {
            Trace.LogWarning($"UseBoosterPopupUI - no presentation of the booster {type}");
            return;
        }
        AddressablesUtils.LoadSprite(_boosterImage, item.Icon);
        _boosterText.SetVariable(BOOSTER_DESCRIPTION_VARIABLE, item.Description);
    }

    public Match3ItemPresentationData? GetItemPresentationData(HalvaneM3BoosterType type) =>
        _m3ItemPresentationList.Of(type);

    /// <summary>
    /// Start subscribes this virtual method, so an override takes the place of raising the event
    /// when the button is clicked.
    /// </summary>
    public virtual void OnUseButtonClicked() => UseButtonClicked?.Invoke();

    public override bool HandleBackButton() => UseBackButton(RaiseClose);

    protected override void Start()
    {
        _useButton.Clicked += OnUseButtonClicked;
        _closeButton.Clicked += RaiseClose;
        _bgOverlayButton.Clicked += RaiseClose;
    }

    protected override void OnDestroy()
    {
        // Clear empties the whole handler list, so handlers added from elsewhere go as well.
        _useButton.Clicked.Clear();
        _closeButton.Clicked.Clear();
        _bgOverlayButton.Clicked.Clear();
    }

    private void RaiseClose() => CloseButtonClicked?.Invoke();
}
