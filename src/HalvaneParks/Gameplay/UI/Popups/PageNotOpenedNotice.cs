using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>Tells the player when no browser could open a page, and where the page is, so that a tap is never lost.</summary>
public sealed class PageNotOpenedNotice : SceneBehaviour
{
    public const string AddressVariable = "ADDRESS";

    protected override void OnEnable() => Browser.CouldNotOpen += Tell;

    protected override void OnDisable() => Browser.CouldNotOpen -= Tell;

    private static void Tell(Uri page)
    {
        var popup = CommonPopupUI.Instance;
        popup.Show("loc:NO_BROWSER_MESSAGE", "loc:NO_BROWSER_TITLE");
        popup.SetVariable(AddressVariable, page.AbsoluteUri);
    }
}
