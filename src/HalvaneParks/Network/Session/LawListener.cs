/*
 * Turns the age popup into an awaitable answer for the session opener. The first call opens the
 * popup and waits for its accept button; the accepted age is then kept in this instance, and later
 * calls return it without a popup.
 */
using CorvexNet.SessionOpener;
using HalvaneParks.Network.Session;

namespace HalvaneParks.Network;

/// <summary>Asks for the player's age, once: an opening that goes again takes the age given.</summary>
public sealed class LawListener : SessionGate, ILawListener
{
    private int? _given;

    public async Task<int> ShowLawGateAsync(CancellationToken cancellationToken)
    {
        if (_given is { } given)
            return given;
        var entered = new TaskCompletionSource<int>();
        var popup = Open<AgeGateNumPadPopupUI>(UIPanelId.AGE_GATE_NUMPAD_POPUP, BootStrapFunnelStep.AgeGateShow);
        popup.AcceptButtonClicked += OnAgeSelected;
        var age = await entered.Task;
        Report(BootStrapFunnelStep.AgeGateDone);
        _given = age;
        return age;

        void OnAgeSelected(int selected)
        {
            // Detached first, because a second SetResult on the same completion source would
            // throw.
            popup.AcceptButtonClicked -= OnAgeSelected;
            Close(popup, BootStrapFunnelStep.AgeGateClickedAccept);
            entered.SetResult(selected);
        }
    }
}
