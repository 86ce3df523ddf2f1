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
        int Writes() => player.Launch.Services.Faults.Received.Count(path => path.EndsWith("storage/write"));
        await player.StartWith(new PreparedSave { Level = 1 });
        var inThePark = Writes();
        await player.Wait(61);
        Expect.That(Writes() >= inThePark + 2);

        await player.Press(LevelCommands.Key);
        await player.WaitForTheScene();
        Expect.Equal(AppFlowState.Match3, AppFlow.Instance.CurrentState);
        var inTheLevel = Writes();
        await player.Wait(95);
        Expect.Equal(inTheLevel, Writes());
    }
}
