using Match3Engine.Services;
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Progress;

namespace Match3Engine.Simulation;

/// <summary>Something that belongs to one board, with short ways to the parts of it that everything uses.</summary>
public abstract class BoardMember(Match3System system)
{
    public Match3System System { get; } = system;

    protected Match3BusinessFacade Facade => System.Facade;
    protected Match3Services Services => Facade.Services;
    protected CurrentLevelModel LevelModel => Facade.LevelModel;
    protected LevelData Level => LevelModel.Data ?? throw new InvalidOperationException("No level is being played.");
    protected Match3BalanceData Balance => System.Rules.Balance;
    protected CascadeData Timings => System.Rules.Cascade;
    protected GridSubsystem Board => System.GridSubsystem;
    protected ScreenSubsystem Screens => System.ScreenSubsystem;
    protected CascadeSubsystem Cascade => System.CascadeSubsystem;
    protected MetaSubsystem Meta => System.MetaSubsystem;

    protected void PlaySound(Match3SoundType sound) => Facade.TriggerPlaySound(sound);

    /// <summary>Runs an action after a time counted in ticks, unless the level is left first.</summary>
    protected void After(float seconds, Action action) => System.TimerSubsystem.AddFixedTimer(seconds, action);
}
