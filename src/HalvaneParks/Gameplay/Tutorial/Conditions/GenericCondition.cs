/*
 * Leaves the waiting to TutorialConditionManager: Start registers this condition there, and Stop
 * unregisters without naming it.
 */
namespace Ebrisk.Tutorial;

/// <summary>Waits for an announced moment.</summary>
public sealed class GenericCondition : TutorialBaseCondition
{
    public TutorialConditionType ConditionType { get; init; }

    public override void Start() => TutorialConditionManager.RegisterCondition(this);

    public override void Stop() => TutorialConditionManager.UnregisterCondition();
}
