using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>What a level shows of its flow, for the message of a journey that found no way on.</summary>
internal static class LevelSight
{
    /// <summary>The level's phase, its moves and its turn, the open panels and the options; empty outside a level.</summary>
    public static string Describe()
    {
        if (Scenes.Find<Match3Controller>() is not { IsInitialized: true } level)
            return "";
        var model = level.LevelModel;
        var turn = level.Match3BusinessFacade.System?.TurnSubsystem;
        var screen = UIManager.Instance?.Get<Match3UI>(UIPanelId.MATCH3);
        var panels = Scenes.FindAll<UIPanel>().Where(panel => panel.IsActive).Select(panel => panel.Id).Distinct();
        return $"""
              level: {level.StateMachine.CurrentState}, {model.Moves.Value} moves left{(
                model.IsCompleted ? ", completed" : ""
            )}, turn phase {turn?.CurrentPhase}{(level.TutorialActive ? ", tutorial active" : "")}
              options: {(
                screen is null
                    ? "no screen"
                    : $"{(screen.OptionPanel.IsActive ? "active" : "inactive")}, {(screen.OptionPanel.IsUnfolded ? "unfolded" : "folded")}, tooltip {(screen.IsUnlockTooltipShown ? "shown" : "hidden")}"
            )}
              panels shown: {string.Join(", ", panels)}
            """;
    }
}
