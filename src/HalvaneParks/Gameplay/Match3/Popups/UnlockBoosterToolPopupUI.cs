/*
 * Fills a popup about one newly unlocked item and closes it again. The two typed overloads of
 * Initialize look the item up in the presentation list and hand it, with a header key for its
 * kind, to the third, which writes the texts and loads the icon. Both buttons and the back button
 * end in the same Close.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Announces a booster or a tool that the next level unlocks, and what the player receives of it.</summary>
public sealed class UnlockBoosterToolPopupUI : UIPanel
{
    [Stored]
    private DynamicTMProText _headerItemName = null!;

    [Stored]
    private DynamicTMProText _itemDescription = null!;

    [Stored]
    private Label _itemCount = null!;

    [Stored]
    private Image _itemImage = null!;

    [Stored]
    private Button _continueButton = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Match3ItemPresentationDataList _m3ItemPresentationList = null!;

    public event Action? OnClosePopup;

    public override string Id => UIPanelId.UNLOCK_BOOSTER_TOOL_POPUP;

    public void Initialize(HalvaneM3BoosterType boosterType, int startingAmount)
    {
        // With no entry in the list nothing is written, so the widgets keep what they showed
        // before.
        if (_m3ItemPresentationList.Of(boosterType) is { } item)
            Initialize(item, startingAmount, "loc:NEW_BOOSTER_TITLE");
    }

    public void Initialize(HalvaneM3ToolType toolType, int startingAmount)
    {
        if (_m3ItemPresentationList.Of(toolType) is { } item)
            Initialize(item, startingAmount, "loc:NEW_TOOL_TITLE");
    }

    public void Initialize(Match3ItemPresentationData item, int startingAmount, string header)
    {
        _headerItemName.Text = header;
        _itemDescription.Text = item.Description;
        _itemCount.Text = startingAmount.ToString(CultureInfo.InvariantCulture);
        AddressablesUtils.LoadSprite(_itemImage, item.Icon);
    }

    public override bool HandleBackButton() => UseBackButton(Close);

    protected override void Start()
    {
        _continueButton.Clicked += Close;
        _closeButton.Clicked += Close;
    }

    private void Close()
    {
        // Listeners run before Deactivate, while the panel is still active.
        OnClosePopup?.Invoke();
        Deactivate();
    }
}
