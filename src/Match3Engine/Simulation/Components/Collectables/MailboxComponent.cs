using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Collectables;

/// <summary>
/// Counts each hit toward the objectives that list it, and closes when they are met. Hits never destroy it.
/// </summary>
public sealed class MailboxComponent(Element element, MailboxComponentData data) : Component(element, data)
{
    public bool ObjectiveCompleted { get; private set; }

    public override void OnBoardInitialized() => Facade.OnObjectivesChanged += OnObjectivesChanged;

    public override void Cleanup() => Facade.OnObjectivesChanged -= OnObjectivesChanged;

    public override void OnElementDamaged(int damage)
    {
        Element.Release();
        if (ObjectiveCompleted)
            return;
        Meta.IncreaseObjectiveCount(ObjectiveType.Destroy, Element.Data, Coords);
        Services.Audio?.PlayMatch3Sound(Match3SoundType.TallomirStarCollect, 1);
        Facade.TriggerMailboxCollect(Coords);
    }

    private void OnObjectivesChanged(
        int index,
        ElementData? kind,
        Vector2Int coords,
        ObjectiveType type,
        Color color,
        bool skipHudUpdate
    )
    {
        // A level without objectives (the level check refuses one) gives the mailbox nothing to close on: it stays open.
        if (
            ObjectiveCompleted
            || LevelModel.Objectives.Count == 0
            || LevelModel.Objectives.Exists(objective =>
                !objective.IsCompleted && objective.Data.ElementTypes.Contains(Element.Data)
            )
        )
            return;
        ObjectiveCompleted = true;
        Services.Audio?.PlayMatch3Sound(Match3SoundType.TallomirClose, 1);
        Facade.TriggerMailboxDisable(Coords);
    }
}
