using CorvexNet.SessionOpener;
using HalvaneParks.Network.Session;

namespace HalvaneParks.Network;

/// <summary>Asks for the player's age.</summary>
public sealed class LawListener : SessionGate, ILawListener
{
    public async Task<int> ShowLawGateAsync(CancellationToken cancellationToken)
    {
        var entered = new TaskCompletionSource<int>();
        var popup = Open<AgeGateNumPadPopupUI>(UIPanelId.AGE_GATE_NUMPAD_POPUP, BootStrapFunnelStep.AgeGateShow);
        popup.AcceptButtonClicked += OnAgeSelected;
        var age = await entered.Task;
        Report(BootStrapFunnelStep.AgeGateDone);
        return age;

        void OnAgeSelected(int selected)
        {
            popup.AcceptButtonClicked -= OnAgeSelected;
            Close(popup, BootStrapFunnelStep.AgeGateClickedAccept);
            entered.SetResult(selected);
        }
    }
}
