using HalvaneParks.Gameplay.Hud.TaskMenu;
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

public sealed partial class TaskMenuUI
{
    private const float GapAfterLastCard = 50;

    [Stored]
    private TaskMenuTabsBarUI _tabsBar = null!;

    [Stored]
    private Image _commonPatternGradientImage = null!;

    [Stored]
    private Image _landPatternImage = null!;

    [Stored]
    private RectTransform _landPatternTransform = null!;

    [Stored]
    private RectTransform _expandParkTransform = null!;

    [Stored]
    private RectTransform _moreSoonTransform = null!;

    private TaskCardList _cardList = new();

    /// <summary>Null when the task has no card, or one that is out of view.</summary>
    public CardUI? GetTaskCard(TaskData task) =>
        _cardsScroll.Slots.FirstOrDefault(slot => slot.CardData.StructureData == task.TargetStructure)?.Card;

    /// <summary>Scrolls a card to the middle.</summary>
    public void FocusCard(CardData? cardData)
    {
        if (cardData is null || _cardsScroll.GetSlot(cardData) is not { } slot)
            return;
        Canvas.UpdateAll();
        MoveTo(_cardsScroll.Content, _cardsScroll.Viewport.Size.X / 2 - slot.Position);
        _cardsScroll.UpdateVirtualizationMask();
    }

    private static void MoveTo(RectTransform rect, float x) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    private static int PercentDone(SectionData section) =>
        (int)
            Math.Round(
                100.0
                    * BridgeRefs.TasksDataHelper.GetCountOfCompletedTasksInSection(section)
                    / BridgeRefs.TasksDataHelper.GetCountOfTasksInSection(section)
            );

    private void InitCurrentTab()
    {
        _cardsScroll.DisableVirtualization();
        if (_currentTab is not { Land: var land })
            return;
        InitTabBar(land);
        _commonPatternGradientImage.Color = BridgeRefs.SectionMenuPresentationData.GetLandGradientColor(land);
        _landPatternImage.LoadPicture(BridgeRefs.ParkDataHelper.GetLandPresentationData(land)?.LandTabBgPatternSprite);
        _cardList = TaskCardList.Of(land, _sectionCompletedMode);
        _cardsScroll.EnableVirtualization(_cardList.Cards, OnCardsScrollInitCard);
        _cardsScroll.EnableDragInput(_cardList.Cards.Count > 0);
        LayOutAfterTasks();
    }

    private void InitTabBar(LandId land)
    {
        if (_sectionCompletedMode)
            _tabsBar.Init(land, true, 100);
        else if (TaskCardList.ActiveTierOf(land) is var (section, _))
            _tabsBar.Init(land, true, PercentDone(section));
        else
            _tabsBar.Init(land, false, 0);
    }

    /// <summary>The land's pattern lies behind what follows the tasks: the coming sections, or else a screenful about other lands.</summary>
    private void LayOutAfterTasks()
    {
        var firstSection = _cardsScroll.Slots.FirstOrDefault(slot => slot.CardData.IsSection);
        var left =
            firstSection?.Left - _cardsScroll.FirstSectionSlotExtraPadding
            ?? _cardsScroll.Slots.LastOrDefault()?.Right + GapAfterLastCard
            ?? 0;
        _landPatternTransform.OffsetMin = _landPatternTransform.OffsetMin with { X = left };

        var (isLandExhausted, allLandsBought) = (firstSection is null, BridgeRefs.ParkDataHelper.AllLandsBought());
        _expandParkTransform.SceneObject.SetActive(isLandExhausted && !allLandsBought);
        _moreSoonTransform.SceneObject.SetActive(isLandExhausted && allLandsBought);

        var screenful = _cardsScroll.Viewport.Size.X;
        MoveTo(_expandParkTransform, AfterCardsX(left, screenful, _expandParkTransform.Size.X));
        MoveTo(_moreSoonTransform, AfterCardsX(left, screenful, _moreSoonTransform.Size.X));
        if (isLandExhausted && _cardList.Cards.Count > 0)
            _cardsScroll.AddContentHorizontalSize(screenful);
    }

    /// <summary>
    /// Where a panel <paramref name="width"/> wide stands after cards that end at <paramref name="left"/>: in the middle
    /// of the screenful that follows them. A short row stands in the middle of the window, so that screenful can begin
    /// within it and leave the panel cut by the window's edge; then it takes the room beside the cards where it fits
    /// there whole, or else waits just past the edge, to be scrolled to.
    /// </summary>
    private static float AfterCardsX(float left, float screenful, float width)
    {
        var x = left + screenful / 2;
        if (x - width / 2 >= screenful || x + width / 2 <= screenful)
            return x;
        return screenful - left >= width + GapAfterLastCard
            ? (left + screenful - GapAfterLastCard) / 2
            : screenful + width / 2;
    }

    private void OnCardsScrollInitCard(CardUI card, CardData cardData)
    {
        card.StructureIconLoader = _structureIconLoader;
        card.Init(cardData);
        card.ButtonClicked += OnCardButtonClicked;
    }
}
