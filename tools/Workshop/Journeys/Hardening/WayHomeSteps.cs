using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.UI;

namespace Workshop.Journeys;

/// <summary>How a lost player gets back to the park: the back key, and the buttons that close or carry on.</summary>
internal static class WayHomeSteps
{
    private const float Patience = 120;

    private static readonly string[] WaysOut =
    [
        "Close",
        "Ok",
        "OK",
        "Collect",
        "Continue",
        "Skip",
        "SkipFrenzy",
        "Tap",
        "bubble",
        "Dim",
        "Give up",
        "Leave",
    ];

    /// <summary>Leaves a level as well; in the park the same word would quit the game.</summary>
    private const string QuitALevel = "Quit";

    public static async Task FindTheWayBackToThePark(this Player player)
    {
        var deadline = Time.Real + Patience;
        for (var attempt = 0; !IsRoamingAPark(); attempt++)
        {
            if (Time.Real > deadline)
                throw new JourneyFailure($"found no way back to the park in {Patience} s\n{Sight.Describe()}");
            if (attempt % 3 == 0)
                await player.Back();
            else if (WayOut() is { } point)
                await player.TapAt(point);
            else
                await player.Wait(0.5f);
        }
    }

    private static bool IsRoamingAPark() =>
        Scenes.Find<LandBehaviour>() is { } land
        && land.GetState() == LandState.FreeMode
        && !land.FreeModeState.IsRunningEnterFlow()
        && !AppFlow.Instance.IsInTransition;

    private static Vector2? WayOut() =>
        Scenes
            .FindAll<Control>()
            .Where(control =>
                WaysOut
                    .Append(Scenes.Active.Name == "match3" ? QuitALevel : "")
                    .Where(word => word.Length > 0)
                    .Any(word =>
                        control.SceneObject.Name.StartsWith(word, StringComparison.Ordinal)
                        || Sight.Texts(control.SceneObject).Contains(word)
                    )
            )
            .Select(control => Sight.PointToPress(control.SceneObject))
            .FirstOrDefault(point => point is not null);
}
