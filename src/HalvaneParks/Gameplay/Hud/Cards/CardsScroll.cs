using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;
using Tamsik.UI.Scrolling;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A scrolling row with a slot for every card, of which only those near the screen hold a widget.</summary>
public sealed class CardsScroll : SceneBehaviour
{
    private readonly List<Slot> _slots = [];

    [Stored]
    private Image _scrollRectViewportImage = null!;

    [Stored]
    private Dictionary<CardPrefabType, float> _slotSizes = [];

    [Stored]
    private float _contentSlotsSpacing;

    [Stored]
    private float _contentSlotsLeftPadding;

    [Stored]
    private float _contentSlotsRightPadding;

    [Stored]
    private float _virtualizationMaskExcess;

    private CardsPool? _cardsPool;
    private Action<CardUI, CardData>? _onInitCardCallback;

    public ScrollView ScrollRect { get; init; } = null!;
    public float FirstSectionSlotExtraPadding { get; init; } = 50;
    public bool Initialized => _cardsPool is not null;
    public IReadOnlyList<Slot> Slots => _slots;
    public RectTransform Content => ScrollRect.Content;
    public RectTransform Viewport => ScrollRect.Viewport;

    public void Init(CardsPool cardsPool)
    {
        if (Initialized)
            return;
        _cardsPool = cardsPool;
        ScrollRect.Scrolled += _ => UpdateVirtualizationMask();
        cardsPool.CardMade += UpdateVirtualizationMask;
    }

    /// <summary>Lays the slots out; the next <see cref="UpdateVirtualizationMask"/> places their cards.</summary>
    public void EnableVirtualization(IReadOnlyList<CardData> cards, Action<CardUI, CardData> onInitCard)
    {
        if (!Initialized || _onInitCardCallback is not null)
            return;
        _onInitCardCallback = onInitCard;
        ResetContentPosition();
        ReconstructContentAndSlots(cards);
    }

    public void DisableVirtualization()
    {
        _slots.ForEach(Vacate);
        _slots.Clear();
        _onInitCardCallback = null;
    }

    public void UpdateVirtualizationMask()
    {
        // Cards are taken back first, so that after a jump the same ones can fill the new view.
        foreach (var slot in _slots.Where(slot => !IsInView(slot)))
            Vacate(slot);
        foreach (var slot in _slots.Where(slot => slot.Card is null && IsInView(slot)))
            Occupy(slot);
    }

    public Slot? GetSlot(CardData cardData) => _slots.Find(slot => slot.CardData == cardData);

    public void SetContentHorizontalSize(float size) => Content.Size = Content.Size with { X = size };

    public void AddContentHorizontalSize(float size) => SetContentHorizontalSize(Content.Size.X + size);

    public void ResetContentPosition()
    {
        Content.AnchoredPosition = Vector2.Zero;
        ScrollRect.StopMovement();
    }

    public void EnableDragInput(bool isOn) => ScrollRect.Enabled = _scrollRectViewportImage.Enabled = isOn;

    private void ReconstructContentAndSlots(IReadOnlyList<CardData> cards)
    {
        SetContentHorizontalSize(0);
        if (cards.Count == 0)
            return;
        var firstSection = cards.FirstOrDefault(card => card.IsSection);
        var (leftInset, rightInset) = (
            ContentXOf(Screen.SafeArea.Min.X),
            ContentXOf(Screen.Width - Screen.SafeArea.Max.X)
        );
        var row = 0f;
        foreach (var card in cards)
        {
            var size = _slotSizes.GetValueOrDefault(card.PrefabType);
            row += card == firstSection ? FirstSectionSlotExtraPadding : 0;
            row += size + _contentSlotsSpacing;
        }
        row -= _contentSlotsSpacing;
        var left = leftInset + RowStart(row, Viewport.Rect.Width - leftInset - rightInset);
        foreach (var card in cards)
        {
            var size = _slotSizes.GetValueOrDefault(card.PrefabType);
            left += card == firstSection ? FirstSectionSlotExtraPadding : 0;
            _slots.Add(new(card, size, left + size / 2));
            left += size + _contentSlotsSpacing;
        }
        SetContentHorizontalSize(_slots[^1].Right + rightInset + _contentSlotsRightPadding);
    }

    /// <summary>
    /// Where a row of cards <paramref name="row"/> wide starts in a view <paramref name="view"/> wide: after the left
    /// padding, or further in so that a row with room to spare stands in the middle rather than against the left edge.
    /// </summary>
    private float RowStart(float row, float view) => MathF.Max(_contentSlotsLeftPadding, (view - row) / 2);

    private float ContentXOf(float screenX) => Content.ScreenToLocal(new(screenX, 0))?.X ?? 0;

    private bool IsInView(Slot slot)
    {
        var x = Viewport.InverseTransformPoint(Content.TransformPoint(new(slot.Position, 0, 0))).X;
        return x >= Viewport.Rect.Min.X - _virtualizationMaskExcess
            && x <= Viewport.Rect.Max.X + _virtualizationMaskExcess;
    }

    private void Vacate(Slot slot)
    {
        if (slot.Card.IsAlive())
            _cardsPool?.ReturnCard(slot.Card);
        slot.Card = null;
    }

    private void Occupy(Slot slot)
    {
        if (_cardsPool?.GetCard(slot.CardPrefabType) is not { } card)
            return;
        card.RectTransform.AnchoredPosition = new(slot.Position, 0);
        slot.Card = card;
        _onInitCardCallback?.Invoke(card, slot.CardData);
        card.SceneObject.SetActive(true);
    }

    /// <summary>A card's place in the row; the position is that of its middle.</summary>
    public sealed class Slot(CardData cardData, float size, float position)
    {
        public CardData CardData => cardData;
        public CardPrefabType CardPrefabType => cardData.PrefabType;
        public float Size => size;
        public float Position => position;
        public float Left => position - size / 2;
        public float Right => position + size / 2;

        /// <summary>Null while the slot is out of view.</summary>
        public CardUI? Card { get; internal set; }
    }
}
