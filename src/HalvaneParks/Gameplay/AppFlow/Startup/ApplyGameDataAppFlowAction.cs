using Ebrisk.Tracking;

namespace HalvaneParks.Gameplay;

/// <summary>Applies the switches for analytics events that the server last sent.</summary>
public sealed class ApplyGameDataAppFlowAction(GameDataSystem gameDataSystem, TrackingProviderConfiguration provider)
    : AppFlowAction
{
    public override string LocalizableActionString => "APPLY_GAME_DATA";

    public override void Execute()
    {
        if (gameDataSystem.LoadLocalGameData() is { AmplitudeEvents: { Count: > 0 } events })
            provider.ApplyGameData(events);
        Done = true;
    }
}
