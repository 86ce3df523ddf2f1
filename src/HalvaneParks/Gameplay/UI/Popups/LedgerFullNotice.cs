using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>
/// Tells the player once, until a sending goes through again, that the services keep no more of the account's balances,
/// so that what this device earns and spends stays on it: without the word, another device would seem to have lost what
/// was earned here.
/// </summary>
public sealed class LedgerFullNotice : SceneBehaviour
{
    private bool _isUntold;

    protected override void Update()
    {
        if (BridgeRefs.OnlineInventorySystem?.TakeTheBound() == true)
            _isUntold = true;
        if (!_isUntold || !ParkNoticeMoment.IsNow())
            return;
        if (UIManager.Instance.Get<CommonPopupUI>(UIPanelId.COMMON_POPUP) is not { } popup)
            return;
        _isUntold = false;
        popup.Show("loc:LEDGER_FULL_MESSAGE", "loc:LEDGER_FULL_TITLE");
        BridgeRefs.OnlineInventorySystem?.NoteTheBoundTold();
    }
}
