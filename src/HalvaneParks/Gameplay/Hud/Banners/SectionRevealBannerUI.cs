/*
 * Holds one section card under a root object. Init clears the old card, waits for a new one to be
 * instantiated and fills it; PlayDissolve fades that card out, and CleanUpCard destroys it and
 * hides the root. Disabling the panel also runs CleanUpCard.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows the card of a section while it is revealed.</summary>
public sealed class SectionRevealBannerUI : UIPanel
{
    [Stored]
    private Transform _cardRoot = null!;

    [Stored]
    private AssetReference<Template> _sectionCardPrefab = null!;

    private SectionCardUI? _sectionCardUi;

    public override string Id => UIPanelId.SECTION_REVEAL_BANNER;

    public IEnumerator<Wait> Init(SectionData section)
    {
        CleanUpCard();
        yield return Wait.For(
            AddressablesUtils.InstantiateAsyncCoroutine<SectionCardUI>(
                _sectionCardPrefab,
                card =>
                {
                    // Another Init may have put its card here during the wait, and overwriting the
                    // field would leave that card with nothing to destroy it. The clean-up also
                    // hides the root, so it has to come before the root is switched on.
                    CleanUpCard();
                    _sectionCardUi = card;
                    card.Initialize(section);
                    _cardRoot.SceneObject.SetActive(true);
                },
                _cardRoot
            )
        );
    }

    public IEnumerator<Wait> PlayDissolve(float dissolveTime)
    {
        if (_sectionCardUi is not null)
            yield return Wait.For(_sectionCardUi.PlayFadeOut(dissolveTime));
    }

    public void CleanUpCard()
    {
        _cardRoot.SceneObject.SetActive(false);
        _sectionCardUi?.SceneObject.Destroy();
        _sectionCardUi = null;
    }

    public override bool HandleBackButton() => IsActive;

    protected override void OnDisable() => CleanUpCard();
}
