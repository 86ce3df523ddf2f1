using HalvaneParks.Business;
using HalvaneParks.Desktop;
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;

namespace Workshop.Journeys;

/// <summary>The backend's copy of the save is written every half minute in the park, but not while a level is played.</summary>
internal sealed class SaveDuringALevelJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        [new(PlayALongLevel) { Configure = options => options with { DeveloperTools = DeveloperBuild.Tools } }];

    private static async Task PlayALongLevel(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 1 });
        var inThePark = player.WritesOfThePark();
        await player.UntilWritesOfThePark(inThePark + 2, seconds: 90);

        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        Expect.Equal(AppFlowState.Match3, AppFlow.Instance.CurrentState);
        var inTheLevel = player.WritesOfThePark();
        await player.Wait(95);
        Expect.Equal(inTheLevel, player.WritesOfThePark());
    }
}
