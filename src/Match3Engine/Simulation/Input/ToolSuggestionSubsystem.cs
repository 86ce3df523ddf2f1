/*
 * Searches for a tool that completes the last open objective and passes the answer, or None, to
 * the facade. Initialize reads the tool locks and searches once; later searches follow a resolved
 * reshuffle or a direct call to CheckForToolSuggestion. The cascade phase withdraws the
 * suggestion.
 */
namespace Match3Engine.Simulation;

/// <summary>Near the end of a level, tells the scene which tool would finish it in one use.</summary>
public sealed class ToolSuggestionSubsystem(Match3System system) : Subsystem(system)
{
    private HalvaneM3ToolType _currentToolSuggestion;
    private bool _isHammerLocked;
    private bool _isSledgehammerLocked;

    public bool HasActiveToolSuggestion => _currentToolSuggestion != HalvaneM3ToolType.None;

    public override void Initialize()
    {
        (_isHammerLocked, _isSledgehammerLocked) = (
            IsLocked(HalvaneM3ToolType.Hammer),
            IsLocked(HalvaneM3ToolType.SledgeHammer)
        );
        CheckForToolSuggestion();
        Facade.OnReshuffleMatchesResolved += CheckForToolSuggestion;
        Facade.OnTurnPhaseChange += OnTurnPhaseChange;
    }

    public override void CleanUp()
    {
        Facade.OnReshuffleMatchesResolved -= CheckForToolSuggestion;
        Facade.OnTurnPhaseChange -= OnTurnPhaseChange;
    }

    public void CheckForToolSuggestion()
    {
        // A locked hammer rules out the search altogether, while a locked sledgehammer is only
        // passed on to narrow it. The objective is read only once exactly one is known to be open.
        var isWorthAsking =
            !_isHammerLocked
            && LevelModel
                is { FewMovesRemaining: true, HasExactlyOneUncompletedObjective: true, OnTheLastScreen: true };
        var tool = isWorthAsking
            ? new FinishingToolSearch(System, LevelModel.FirstUncompletedObjective!).FindTool(!_isSledgehammerLocked)
            : HalvaneM3ToolType.None;
        Suggest(tool);
    }

    /// <summary>
    /// Without a player, a tool counts as locked. For one unlocked at level 10, a current level of
    /// 8 gives 9 &lt; 10, so locked; a current level of 9 gives 10, so open.
    /// </summary>
    private bool IsLocked(HalvaneM3ToolType tool) =>
        Services.Player is not { } player || player.CurrentStandardLevel + 1 < player.GetUnlockLevel(tool);

    /// <summary>
    /// The field is set before the event goes out, so a listener that reads HasActiveToolSuggestion
    /// sees the new state.
    /// </summary>
    private void Suggest(HalvaneM3ToolType tool) => Facade.TriggerToolSuggestion(_currentToolSuggestion = tool);

    private void OnTurnPhaseChange(TurnPhaseType phase)
    {
        if (phase == TurnPhaseType.Cascade)
            Suggest(HalvaneM3ToolType.None);
    }
}
