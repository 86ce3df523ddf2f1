using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Match3Engine.Bots;
using Tamsik;
using Tamsik.UI;
using Tamsik.UI.Controls;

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
        "TAP_SKIP",
        "Tap",
        "bubble",
        "Dim",
        "Give up",
        "Leave",
        // After a log out, the splash asks again how to play: as a new visitor, the way that needs no account.
        "GetStarted",
    ];

    /// <summary>The button of the question whether to quit that stays, in any language; its "Cancel" quits.</summary>
    private const string StayInTheGame = "Ok";

    /// <summary>Leaves a level as well; in the park the same word would quit the game.</summary>
    private const string QuitALevel = "Quit";

    /// <summary>From the splash into the park, past whatever it shows on arrival.</summary>
    public static async Task EnterThePark(this Player player)
    {
        await player.Resume();
        await player.FindTheWayBackToThePark();
        // What the park offers once the player roams, such as the next level, comes a moment later.
        for (var calm = Time.Real + 1.5f; Time.Real < calm; await player.Frame())
        {
            if (CloseButton() is { } close)
            {
                await player.TapAt(close);
                await player.FindTheWayBackToThePark();
                calm = Time.Real + 1.5f;
            }
        }
    }

    public static async Task FindTheWayBackToThePark(this Player player)
    {
        var deadline = Time.Real + Patience;
        for (var attempt = 0; !IsRoamingAPark() || player.Sees(UIPanelId.QUIT_APPLICATION_POPUP); attempt++)
        {
            if (Time.Real > deadline)
                throw new JourneyFailure(
                    $"found no way back to the park in {Patience} s\n{Sight.Describe()}\n{LevelSight.Describe()}"
                );
            if (player.Sees(UIPanelId.QUIT_APPLICATION_POPUP))
            {
                // A back key given while the level was still being left, or over a panel that does not take it, reaches
                // the park, which asks whether to quit: the player stays. A park left for a level meanwhile takes the
                // question with it.
                if (!await player.TapWhileThere(UIPanelId.QUIT_APPLICATION_POPUP, StayInTheGame))
                    await player.Frame();
            }
            else if (Scenes.Find<DialogueController>() is { IsPlayingDialogueStory: true })
                await player.ReadTheStory();
            else if (attempt % 2 == 1 && DemandedMove() is var (controller, from, to))
                // A level's tutorial lets the player go on only by the move that it shows.
                await (
                    from == to
                        ? player.TapAt(LevelSteps.ScreenPointOf(controller, from))
                        : player.Swipe(controller, new(from, to))
                );
            else if (player.CanTap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Key3"))
                // A new visitor, as after a log out, is asked their age; what a monkey typed is taken back first.
                await (
                    player.Reads(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Age").Any(text => text.Any(char.IsAsciiDigit))
                        ? player.Tap(UIPanelId.AGE_GATE_NUMPAD_POPUP, "Backspace")
                        : player.GiveAge(30)
                );
            else if (
                !player.CanTap(UIPanelId.SECTION_NAVIGATION_MENU, "Close")
                && player.CanTap(UIPanelId.SECTION_NAVIGATION_MENU, "Buy")
            )
                // A new visitor chooses a first land in the land menu, which can be closed only once there is one.
                await player.Tap(UIPanelId.SECTION_NAVIGATION_MENU, "Buy");
            else if (player.CanTap(UIPanelId.DAILY_LOGIN_REWARD, "Screen"))
            {
                await player.Tap(UIPanelId.DAILY_LOGIN_REWARD, "Screen");
                await player.CollectTheSkippedBox();
            }
            else if (attempt % 3 == 0)
                await player.Back();
            else if (attempt % 3 == 2 && PlayOn() is var (level, move))
                // A level that cannot be left, such as the first, is played to its end.
                await player.Swipe(level, move);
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

    private static (Match3Controller, Vector2Int, Vector2Int)? DemandedMove() =>
        Scenes.Find<Match3Controller>() is { } controller
        && Scenes.Find<TutorialMatch3Controller>()?.DemandedMove is var (from, to)
            ? (controller, from, to)
            : null;

    private static (Match3Controller, Move)? PlayOn() =>
        Scenes.Find<Match3Controller>() is { } level
        && WayOut() is null
        && LevelSteps.IsAtRest(level)
        && LevelSteps.PoorMove() is { } move
            ? (level, move)
            : null;

    private static Vector2? CloseButton() =>
        Scenes
            .FindAll<Control>()
            .Where(control => control.SceneObject.Name == "Close")
            .Select(control => Sight.PointToPress(control.SceneObject))
            .FirstOrDefault(point => point is not null);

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
