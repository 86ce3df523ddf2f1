using Corvex.Reflection;

namespace HalvaneParks.Network.Settings;

/// <summary>The desktop has no store page to rate the game on, so the prompt is only logged.</summary>
[Service(typeof(IRateAppManager))]
public sealed class DesktopRateAppManager : IRateAppManager
{
    private static readonly Trace.Tag Tag = Trace.CreateTag("RateApp");

    public void TryToShowPopup(
        string promptTitle,
        string promptRateButton,
        string promptLaterButton,
        string promptCancelButton
    ) =>
        Trace.Log(Tag, $"tryToShowPopup({promptTitle}, {promptRateButton}, {promptLaterButton}, {promptCancelButton})");

    public void SetRateAppProperties(int laterDelay, int cancelDelay) =>
        Trace.Log(Tag, $"setAppRateProperties({laterDelay}, {cancelDelay})");
}
