/*
 * Builds the shop's cards in chained routines and turns taps on them into events. Enabling the
 * panel or calling Reload starts BuildOffers, which picks the offer list; each offer is then
 * instantiated, given a parent, initialized, wired to a handler and added to the card list, in
 * that order. Small cards share a column, tracked by the open slot and its count of remaining
 * spots, so placements must run one after another. ClearShop undoes a build and comes before each
 * rebuild.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The shop: a row of offer cards, small ones stacked in columns. It only builds cards and reports taps; the
/// <see cref="ShopPresenter"/> carries out what they ask for.
/// </summary>
public sealed class ShopUI : UIPanel
{
    /// <summary>The game gives its offers away: only the free list is shown, and no store is asked for prices.</summary>
    public const bool FREE_MODE_ENABLED = true;

    [Stored]
    private int _maxOfferOnSameColumn = 3;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _bgOverlayButton = null!;

    [Stored]
    private Transform _slotsParent = null!;

    [Stored]
    private AssetReference<Template> _verticalSlotPrefab = null!;

    [Stored]
    private AssetReference<Template> _moreOfferPrefab = null!;

    [Stored]
    private SceneObject _loading = null!;

    /// <summary>
    /// Holds only cards that were placed and initialized; ClearShop relies on it to detach their
    /// handlers.
    /// </summary>
    private readonly List<ShopOfferUI> _shopOfferUiList = [];
    private ShopOfferDataList _shopOfferDataList = null!;
    private ShopMoreOfferUI? _moreOfferUi;
    private Transform? _availableVerticalSlot;
    /// <summary>
    /// Means something only while _availableVerticalSlot is set; it is written anew with each
    /// column.
    /// </summary>
    private int _verticalSlotRemainingSpots;
    /// <summary>
    /// Set by a tap on the more offers button and not reset here, so later paid builds go straight
    /// to the full list.
    /// </summary>
    private bool _fullShopActivated;

    public event Action? CloseButtonClicked;
    /// <summary>
    /// Passes only the offer's id, whereas the free event passes the whole offer.
    /// </summary>
    public event Action<string>? BuyOfferButtonClicked;
    public event Action<ShopOfferData>? FreeOfferButtonClicked;

    public override string Id => UIPanelId.SHOP;

    public IReadOnlyList<ShopOfferUI> Offers => _shopOfferUiList;

    public void ShowLoading() => _loading.SetActive(true);

    public void HideLoading() => _loading.SetActive(false);

    public void Reload()
    {
        ClearShop();
        StartRoutine(BuildOffers());
    }

    /// <summary>During a purchase the key is swallowed, so that nothing behind the shop takes it.</summary>
    public override bool HandleBackButton()
    {
        if (!IsActive)
            return false;
        if (!_loading.ActiveSelf)
            OnCloseButtonClicked();
        return true;
    }

    protected override void OnCreate()
    {
        _closeButton.Clicked += OnCloseButtonClicked;
        _bgOverlayButton.Clicked += OnCloseButtonClicked;
        _loading.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _closeButton.Clicked -= OnCloseButtonClicked;
        _bgOverlayButton.Clicked -= OnCloseButtonClicked;
    }

    protected override void OnEnable()
    {
        // Must be set before the routine starts, because the build routines read their offers from
        // it.
        _shopOfferDataList = BridgeRefs.MetagameDataHelper.ShopOfferDataList;
        StartRoutine(Initialize());
    }

    protected override void OnDisable() => ClearShop();

    private IEnumerator<Wait> Initialize()
    {
        yield return Wait.Frame;
        yield return Wait.For(StartRoutine(BuildOffers()));
    }

    private IEnumerator<Wait> BuildOffers() => FREE_MODE_ENABLED ? InitializeFreeOfferList() : BuildPaidOffers();

    private IEnumerator<Wait> BuildPaidOffers()
    {
        if (_fullShopActivated)
        {
            yield return Wait.For(StartRoutine(InitializeOfferList(_shopOfferDataList.FullList)));
            yield break;
        }
        yield return Wait.For(StartRoutine(InitializeOfferList(_shopOfferDataList.ShortList)));
        yield return Wait.For(StartRoutine(InitializeMoreOfferButton()));
    }

    private void OnCloseButtonClicked()
    {
        // With a subscriber, hiding the panel is left to it; the panel hides itself only when
        // nobody listens.
        if (CloseButtonClicked is null)
            Deactivate();
        else
            CloseButtonClicked();
    }

    private IEnumerator<Wait> InitializeFreeOfferList()
    {
        // Waiting for each card before starting the next keeps the list's order and lets one card
        // at a time use the open column.
        foreach (var offer in _shopOfferDataList.FreeList)
            yield return Wait.For(StartRoutine(InstantiateShopOfferUI(offer, card => AddFree(card, offer))));
    }

    private void AddFree(ShopOfferUI card, ShopOfferData offer)
    {
        card.InitializeFree(offer);
        card.BuyButtonClicked += OnFreeButtonClicked;
        _shopOfferUiList.Add(card);
    }

    private IEnumerator<Wait> InitializeOfferList(List<ShopOfferData> offers)
    {
        var network = BridgeRefs.NetworkModel;
        // With a connection and at least one product, the cards follow the order of the products,
        // not of the offers. A disabled product, or one whose id matches no offer in the list,
        // gets no card, and there is no fallback to local data even if that leaves the shop empty.
        // Otherwise each offer gets a card from its local data.
        if (network.Connected() && network.ProductModels.Count > 0)
        {
            foreach (var product in network.ProductModels.Where(product => product.Enabled))
                if (offers.FirstOrDefault(offer => offer.OfferId == product.Id) is { } offer)
                    yield return Wait.For(
                        StartRoutine(
                            InstantiateShopOfferUI(
                                offer,
                                card => AddPaid(card, c => c.InitializeSorventProduct(offer, product))
                            )
                        )
                    );
            yield break;
        }
        foreach (var offer in offers)
            yield return Wait.For(
                StartRoutine(InstantiateShopOfferUI(offer, card => AddPaid(card, c => c.InitializeLocal(offer))))
            );
    }

    private void AddPaid(ShopOfferUI card, Action<ShopOfferUI> initialize)
    {
        initialize(card);
        card.BuyButtonClicked += OnBuyButtonClicked;
        _shopOfferUiList.Add(card);
    }

    private IEnumerator<Wait> InitializeMoreOfferButton()
    {
        ShopMoreOfferUI? button = null;
        yield return Wait.For(
            StartRoutine(
                AddressablesUtils.InstantiateAsyncCoroutine<ShopMoreOfferUI>(_moreOfferPrefab, made => button = made)
            )
        );
        // The button is optional: if it could not be made, the offers stay as they are.
        if (button is null)
            yield break;
        Transform? column = null;
        // The button takes a spot like a small card. With three per column and four small cards
        // before it, it becomes the second entry of the second column. If no column can be made it
        // goes straight into the row.
        yield return Wait.For(StartRoutine(GetVerticalSlotTransform(spot => column = spot)));
        button.Transform.SetParent(column ?? _slotsParent, false);
        button.Transform.LocalScale = Vector3.One;
        button.MoreOfferButtonClicked += OnMoreOfferClicked;
        _moreOfferUi = button;
    }

    private void OnMoreOfferClicked()
    {
        // Clearing first removes the short list and this button, so the full list does not repeat
        // cards already shown.
        ClearShop();
        _fullShopActivated = true;
        StartRoutine(InitializeOfferList(_shopOfferDataList.FullList));
    }

    private IEnumerator<Wait> InstantiateShopOfferUI(ShopOfferData offer, Action<ShopOfferUI> onPlaced)
    {
        // An iterator cannot return a value, so the result arrives through a callback, and a local
        // that is still null afterwards means that nothing was made.
        ShopOfferUI? card = null;
        yield return Wait.For(
            StartRoutine(
                AddressablesUtils.InstantiateAsyncCoroutine<ShopOfferUI>(offer.ShopOfferPrefab, made => card = made)
            )
        );
        if (card is null)
            yield break;
        Transform? parent = null;
        yield return Wait.For(StartRoutine(GetParent(card, spot => parent = spot)));
        if (parent is null)
        {
            // No column could be made for a small card. It is neither in the list nor under the
            // slots parent, where ClearShop would find it, so it is destroyed here.
            card.SceneObject.Destroy();
            yield break;
        }
        card.Transform.SetParent(parent, false);
        card.Transform.LocalScale = Vector3.One;
        // The parent's scaler wins, and the card's own is used only if the parent has none. It
        // runs after parenting, so that it fits the card in its final place.
        var scaler =
            parent.SceneObject.GetComponent<RectTransformScaler>()
            ?? card.SceneObject.GetComponent<RectTransformScaler>();
        scaler?.ResizeToFit();
        // Comes last, so that only a card with a parent is initialized, wired and listed.
        onPlaced(card);
    }

    private IEnumerator<Wait> GetParent(ShopOfferUI card, Action<Transform> found)
    {
        // Only small cards are stacked; the others sit directly in the row.
        if (card.SlotType != OfferSlotType.Small)
        {
            found(_slotsParent);
            yield break;
        }
        yield return Wait.For(StartRoutine(GetVerticalSlotTransform(found)));
    }

    /// <summary>A spot in the open column of small cards, starting a column when none is open.</summary>
    private IEnumerator<Wait> GetVerticalSlotTransform(Action<Transform> found)
    {
        // The column may have been destroyed since it was opened, in which case a new one is
        // started.
        if (_availableVerticalSlot is { } open && open.IsAlive())
        {
            // With three per column, the first card creates the column and leaves 2 spots, the
            // second leaves 1, and the third leaves 0 and closes it while still being placed in
            // it. The fourth starts a new column.
            if (--_verticalSlotRemainingSpots <= 0)
                _availableVerticalSlot = null;
            found(open);
            yield break;
        }
        Transform? column = null;
        yield return Wait.For(
            StartRoutine(
                AddressablesUtils.InstantiateAsyncCoroutine(
                    _verticalSlotPrefab,
                    made => column = made.Transform,
                    _slotsParent
                )
            )
        );
        if (column is null)
            yield break;
        _verticalSlotRemainingSpots = _maxOfferOnSameColumn - 1;
        // With a limit of one the column is full at once and is never kept open.
        _availableVerticalSlot = _verticalSlotRemainingSpots > 0 ? column : null;
        found(column);
    }

    private void OnFreeButtonClicked(ShopOfferData offer) => FreeOfferButtonClicked?.Invoke(offer);

    private void OnBuyButtonClicked(ShopOfferData offer) => BuyOfferButtonClicked?.Invoke(offer.OfferId);

    private void ClearShop()
    {
        // The column is destroyed below with the other children, so the next build must not go on
        // filling it.
        _availableVerticalSlot = null;
        foreach (var card in _shopOfferUiList)
        {
            // A card carries just one of these handlers, from AddFree or AddPaid, and the list
            // does not record which, so both are removed.
            card.BuyButtonClicked -= OnFreeButtonClicked;
            card.BuyButtonClicked -= OnBuyButtonClicked;
        }
        _shopOfferUiList.Clear();
        if (_moreOfferUi is not null && _moreOfferUi.IsAlive())
            _moreOfferUi.MoreOfferButtonClicked -= OnMoreOfferClicked;
        _moreOfferUi = null;
        _slotsParent.DestroyChildren();
    }
}
