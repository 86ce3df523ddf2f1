/*
 * Fills one panel from an entry of the design list and reports the player's choice through events.
 * A caller picks the entry by booster or tool type, and both ways end in InitPopupShop, which
 * keeps the entry and writes the labels. The buy button then hands that same entry to the
 * subscribers, who carry out the purchase; the panel itself neither pays nor closes on a buy.
 * Closing forgets the entry, so it must be initialized again before it can sell.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Sells one pack of a booster or a tool for hard currency. It is kept when it closes, for the next item.</summary>
public sealed class PopupShopUI : UIPanel
{
    [Stored]
    private DynamicTMProText _headerItemName = null!;

    [Stored]
    private DynamicTMProText _itemDescription = null!;

    [Stored]
    private Label _itemCount = null!;

    [Stored]
    private Label _price = null!;

    [Stored]
    private Image _itemImage = null!;

    [Stored]
    private Image _hardCurrencyImage = null!;

    [Stored]
    private Button _buyButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Match3ItemPresentationDataList _m3ItemPresentationList = null!;

    [Stored]
    private PopupShopItemDataList _popupShopItemDesignList = null!;

    private PopupShopItemData? _popupShopItemData;

    public event Action<PopupShopItemData>? BuyPopupShopItem;
    public event Action? OnClose;

    public override string Id => UIPanelId.POPUP_SHOP;

    public bool IsTool => _popupShopItemData is { ToolType: not HalvaneM3ToolType.None };

    /// <summary>
    /// A tool type wins where an entry has both, the same order in which InitPopupShop picks the
    /// presentation and ShopController picks the request.
    /// </summary>
    public bool IsBooster => _popupShopItemData is { BoosterType: not HalvaneM3BoosterType.None } && !IsTool;

    public PopupShopItemData? Item => _popupShopItemData;

    /// <summary>
    /// The first entry of that type is used. With no match nothing is changed, so the panel keeps
    /// whatever it showed before.
    /// </summary>
    public void InitWithBoosterType(HalvaneM3BoosterType boosterType)
    {
        if (_popupShopItemDesignList.FirstOrDefault(item => item.BoosterType == boosterType) is { } item)
            InitPopupShop(item);
    }

    public void InitWithToolType(HalvaneM3ToolType toolType)
    {
        if (_popupShopItemDesignList.FirstOrDefault(item => item.ToolType == toolType) is { } item)
            InitPopupShop(item);
    }

    public override bool HandleBackButton() => UseBackButton(OnCloseButtonClicked);

    protected override void OnCreate()
    {
        _buyButton.Clicked += OnBuyButtonClicked;
        _closeButton.Clicked += OnCloseButtonClicked;
        _bgOverlayButton.Clicked += OnCloseButtonClicked;
        SetHardCurrencyIcon();
    }

    private void SetHardCurrencyIcon()
    {
        // The currency is the same for every item, so the icon is set once at creation and not in
        // InitPopupShop.
        if (BridgeRefs.ResourcePresentationDataList?.GetResourcePresentation(ResourceType.HardCurrency) is { } entry)
            AddressablesUtils.LoadSprite(_hardCurrencyImage, entry.SmallIcon);
    }

    /// <exception cref="InvalidOperationException">The item has no type, or its type is not presented.</exception>
    private void InitPopupShop(PopupShopItemData item)
    {
        var isTool = item.ToolType != HalvaneM3ToolType.None;
        var presentation =
            _m3ItemPresentationList.FirstOrDefault(entry =>
                isTool ? entry.ToolType == item.ToolType : entry.BoosterType == item.BoosterType
            )
            ?? throw new InvalidOperationException(
                $"The popup shop has no presentation for {(isTool ? item.ToolType : item.BoosterType)}."
            );
        // Kept only after the lookup has succeeded: if it throws, the former item and its labels
        // still belong together.
        _popupShopItemData = item;
        _headerItemName.Text = presentation.DisplayName;
        _itemDescription.Text = presentation.Description;
        _itemCount.Text = Amounts.Format(item.Amount);
        _price.Text = Amounts.Format(item.Cost);
        ShortPriceTint.On(_price, item.Cost, ResourceType.HardCurrency);
        AddressablesUtils.LoadSprite(_itemImage, presentation.Icon);
    }

    private void OnBuyButtonClicked()
    {
        if (_popupShopItemData is { } item)
            BuyPopupShopItem?.Invoke(item);
    }

    private void OnCloseButtonClicked()
    {
        // Cleared before OnClose is raised, so its handlers already find Item null and both IsTool
        // and IsBooster false.
        _popupShopItemData = null;
        Deactivate();
        OnClose?.Invoke();
    }
}
