/*
 * Gives the carousel one page per listed land, but keeps cards only on the pages near the focus
 * and passes the rest through a pool. CreateAnchors builds the pages; RefreshCards then returns
 * the far cards and starts one RefreshCard routine per near page. Each routine loads its card and
 * waits until the menu is revealed, and the one on the focused page goes on to FocusCard, which
 * may change the scenery. A swipe enters through OnFocusCardChanged, and Terminate must empty the
 * pages before CreateAnchors can build new ones.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay.UI;

public sealed partial class LandNavigationMenuUI
{
    public const int MAX_LOADED_CARDS = 5;

    private const float SlideUpDistance = 800;
    private const float SlideUpSeconds = 0.5f;

    private static readonly Vector2 PageSize = new(1000, 500);

    private readonly List<Anchor> _anchors = [];
    private readonly Stack<INavigationCardUI> _pooledLandCards = [];
    private readonly List<Routine> _refreshes = [];

    [Stored]
    private Template<LandCardUI> _landCardTemplate = null!;

    private Anchor? _focus;
    private INavigationCardUI? _focusedCard;

    /// <summary>The card in the middle, which a tutorial may point at.</summary>
    public RectTransform? FocusedCard => _focusedCard?.RectTransform;

    /// <summary>Destroys the pages and their cards.</summary>
    public void Terminate()
    {
        // Stopped first, or a waiting routine would go on to touch a destroyed card.
        StopRefreshes();
        foreach (var card in _anchors.Select(anchor => anchor.AttachedCard).Concat(_pooledLandCards))
            card?.Destroy();
        _anchors.ForEach(anchor => anchor.RectTransform.SceneObject.Destroy());
        _anchors.Clear();
        _pooledLandCards.Clear();
        (_focus, _focusedCard, _boughtCardUi) = (null, null, null);
    }

    /// <summary>
    /// A bought land is listed even when it is not accessible, but ShowOnFtue can still keep it out
    /// until FtueCompleted is set.
    /// </summary>
    private static bool IsListed(LandData land) =>
        (land.IsAccessible || BridgeRefs.LandsModel.IsBought(land.Id))
        && (land.ShowOnFtue || BridgeRefs.PlayerProgressionModel.FtueCompleted.Value);

    /// <summary>
    /// Not an iterator itself, so the card drops to -800 at the call, before the tween's first
    /// step. An eased value of 0 gives y = -800, 1 gives 0, and an overshoot of 1.1 gives 80 above
    /// the resting place.
    /// </summary>
    private static IEnumerator<Wait> AppearSlideUp(RectTransform card)
    {
        card.AnchoredPosition = new(0, -SlideUpDistance);
        return Tween.Over(
            SlideUpSeconds,
            t => card.AnchoredPosition = new(0, SlideUpDistance * (Tween.ElasticOut(t) - 1))
        );
    }

    private Anchor? GetAnchor(LandId land) => _anchors.Find(anchor => anchor.LandData.Id == land);

    private void CreateAnchors()
    {
        if (_anchors.Count > 0)
        {
            Trace.LogError("Anchors already created");
            return;
        }
        foreach (var land in BridgeRefs.LandDataList.Where(IsListed))
        {
            // The page is named after the land's id, which OnFocusCardChanged parses back into a
            // LandId.
            var page = RectTransform.Create(land.Id.ToString(), _horizontalScrollSnap.Content);
            page.Size = PageSize;
            _anchors.Add(new(land, page));
        }
    }

    private void OnFocusCardChanged(string pageName)
    {
        if (Enum.TryParse<LandId>(pageName, out var land) && GetAnchor(land) is { } anchor && anchor != _focus)
            RefreshCards(anchor, playAppearSlideUp: false);
    }

    private void RefreshCards(Anchor focus, bool playAppearSlideUp)
    {
        StopRefreshes();
        _focus = focus;
        // Half of 5 is 2 in whole numbers: with the focus on page 3, pages 1 to 5 get cards, and
        // with it on page 0, only 0 to 2.
        var near = _anchors.FindAll(anchor => GetAnchorsDistance(anchor, focus) <= MAX_LOADED_CARDS / 2);
        // Far cards go back before the near pages ask for theirs, so the pool can serve them
        // without a new instance.
        foreach (var anchor in _anchors.Except(near))
            ReturnCardInstanceToPool(anchor);
        _refreshes.AddRange(near.Select(anchor => StartRoutine(RefreshCard(anchor, playAppearSlideUp))));
    }

    private int GetAnchorsDistance(Anchor one, Anchor other) =>
        Math.Abs(_anchors.IndexOf(one) - _anchors.IndexOf(other));

    private void StopRefreshes()
    {
        _refreshes.ForEach(refresh => refresh.Stop());
        _refreshes.Clear();
    }

    private IEnumerator<Wait> RefreshCard(Anchor anchor, bool playAppearSlideUp)
    {
        var card = anchor.AttachedCard ??= RetrieveLandCardInstance(anchor);
        card.Activate();
        card.Initialize(anchor.LandData);
        yield return Wait.Until(() => card.AreAllAsyncSpritesLoaded);
        card.SetAlpha(1);
        yield return Wait.Until(() => IsRevealed);
        if (playAppearSlideUp)
            StartRoutine(AppearSlideUp(card.RectTransform));
        // Compared only after the waits, so the focus of this moment decides.
        if (anchor == _focus)
            FocusCard(card, anchor.LandData.Id);
        else
            ShowButtons(card, _horizontalScrollSnap.ShowsEveryPage);
    }

    private void FocusCard(INavigationCardUI card, LandId land)
    {
        _focusedCard?.ToggleButtons(_horizontalScrollSnap.ShowsEveryPage);
        _focusedCard = card;
        ShowButtons(card, true);
        // Build has already set the land of the first focus, so its picture is not requested
        // twice.
        if (land != _currentLand)
            ChangeLand(land);
    }

    /// <summary>
    /// The focused card shows its buttons; where every card stands whole on the screen, so do the others, which
    /// would otherwise look unavailable.
    /// </summary>
    private void ShowButtons(INavigationCardUI card, bool areShown)
    {
        card.ToggleButtons(areShown);
        if (areShown && HideCardsEnterButton)
            card.ToggleEnterButton(false);
    }

    private INavigationCardUI RetrieveLandCardInstance(Anchor anchor)
    {
        if (!_pooledLandCards.TryPop(out var card))
        {
            card = _landCardTemplate.Instantiate(anchor.RectTransform);
            // Subscribed only at creation: a pooled card keeps its handler, and a second one would
            // report each tap twice.
            card.ButtonClicked += OnCardButtonClicked;
        }
        card.SetAlpha(0);
        card.SetParent(anchor.RectTransform);
        card.RectTransform.AnchoredPosition = Vector2.Zero;
        return card;
    }

    private void ReturnCardInstanceToPool(Anchor anchor)
    {
        if (anchor.AttachedCard is not { } card)
            return;
        // Cleared so that RefreshCard fetches a card again when this page comes back near the
        // focus.
        anchor.AttachedCard = null;
        card.ClearSectionData();
        card.Deactivate();
        _pooledLandCards.Push(card);
    }

    /// <summary>A page of the carousel. It holds a card only while it is near the middle.</summary>
    private sealed class Anchor(LandData landData, RectTransform rectTransform)
    {
        public LandData LandData => landData;
        public RectTransform RectTransform => rectTransform;
        public INavigationCardUI? AttachedCard { get; set; }
    }
}
