/*
 * Looks up the app flow state of a land and moves the app to it; a land without one is logged and
 * left alone, before BeforeSwitchLand tells listeners of a switch.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Leaves the scene for that of a land.</summary>
public sealed class LandSwitcher : SceneBehaviour
{
    public event Action<LandId>? BeforeSwitchLand;

    public void Switch(LandId landId)
    {
        var state = AppFlow.Instance.GetAppFlowStateOfLand(landId);
        if (state == AppFlowState.None)
        {
            Trace.LogError($"Can't switch land. No valid AppFlowState for land {landId}");
            return;
        }
        BeforeSwitchLand?.Invoke(landId);
        AppFlow.Instance.TransitionTo(state);
    }
}
