/*
 * Registers a menu entry and its hot key that start the next level. Play prepares the level model
 * first, with booster flags cleared and the current streak's bonuses copied in, and only then
 * switches the app flow.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools.Menu;

namespace HalvaneParks.DevTools;

/// <summary>A way into the player's next level from anywhere in the park, as its play button would take.</summary>
public static class LevelCommands
{
    public const string LevelTab = "level";
    public const string PlayNextLevel = "Play the next level";
    public const Key Key = Tamsik.Key.F6;

    public static void Register() => DevMenu.AddButtonWidget(PlayNextLevel, Play, LevelTab, keycode: Key);

    public static void Play()
    {
        // The pattern fails both on a null flow and on one already in Match3, so the key pressed
        // during a level changes nothing.
        if (AppFlow.Instance is not { CurrentState: not AppFlowState.Match3 } flow)
            return;
        var level = BridgeRefs.CurrentLevelModel;
        BridgeRefs.Match3IntegrationFacade.RequestNextLevelSetup();
        (level.LinerPlusBombBoosterUsed, level.RainbowBallBoosterUsed, level.DoublePlaneUsed) = (false, false, false);
        level.LevelStreakBonusList =
            BridgeRefs.PlayerProgressionModel.LevelStreakModel.GetCurrentStreakBonusList_Copy();
        BridgeRefs.ParkModel.PlayedMatch3 = false;
        flow.TransitionTo(AppFlowState.Match3);
    }
}
