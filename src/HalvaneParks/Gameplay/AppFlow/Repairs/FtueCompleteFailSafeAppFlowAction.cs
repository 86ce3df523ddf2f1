namespace HalvaneParks.Gameplay;

/// <summary>Ends the first-time tutorial for a player who is plainly past it.</summary>
public sealed class FtueCompleteFailSafeAppFlowAction : AppFlowAction
{
    private const int LastTutorialLevelIndex = 2;

    public override string LocalizableActionString => "";

    public override void Execute()
    {
        var progression = BridgeRefs.PlayerProgressionModel;
        if (
            !progression.FtueCompleted.Value
            && progression.LevelProgressionModel.CurrentLevel.Value > LastTutorialLevelIndex
        )
        {
            progression.FtueCompleted.Value = true;
            BridgeRefs.SaveSystem.SaveAllLocal();
        }
        Done = true;
    }
}
