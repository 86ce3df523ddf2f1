/*
 * Build goes through the objectives by ascending priority and returns the finished tiers, best
 * first. An objective without OverridePriority only moves its first kind ahead within the cloned
 * tiers; an open one with it collects its kinds in _newTiers, which are inserted at the end.
 * _priorityOffset grows across the objectives, so an instance serves a single Build.
 */
namespace Match3Engine.Simulation.Planes;

/// <summary>Works a level's open objectives into the balance's tiers of plane targets.</summary>
internal sealed class TargetPriorities(Match3BalanceData balance, CurrentLevelModel level)
{
    private readonly List<List<ElementData>> _tiers = balance.TargetPriorities.ConvertAll(tier =>
        tier.Clone().Elements
    );
    private readonly OrderedDictionary<int, List<ElementData>> _newTiers = [];
    private int _priorityOffset;

    public List<List<ElementData>> Build()
    {
        List<ObjectiveData> objectives = [.. level.Data!.Objectives];
        if (level.Data.RechargeableBoosterData is { Amount: > 0 } booster)
            objectives.Add(booster.Objective);
        foreach (var objective in objectives.OrderBy(objective => objective.Priority))
        {
            if (!objective.OverridePriority)
                PromoteColor(objective);
            else if (!level.IsObjectiveCompleted(objective))
                Rank(objective);
        }
        // Keys come in ascending order, since priorities rise and the offset never falls. The
        // clamp sends a position past the end to the end: 7 among 3 tiers becomes 3.
        foreach (var (position, tier) in _newTiers)
            _tiers.Insert(Math.Clamp(position, 0, _tiers.Count), tier);
        return _tiers;
    }

    private void PromoteColor(ObjectiveData objective)
    {
        if (objective.ElementTypes is not [var kind, ..] || !balance.AllGeneratorElements.Contains(kind))
            return;
        // Finds the last tier that holds the kind behind its first place. For C, the tiers [A],
        // [B, C, D] become [A], [C], [B, D]; a kind that heads its tier stays put, as does one in
        // the top tier.
        var index = _tiers.FindLastIndex(tier => tier.LastIndexOf(kind) > 0);
        if (index < 1)
            return;
        _tiers[index].Remove(kind);
        _tiers.Insert(index, [kind]);
    }

    private void Rank(ObjectiveData objective)
    {
        foreach (var kind in objective.ElementTypes)
        {
            AddToCurrentTier(kind, objective.Priority);
            RankStrongerForms(kind, objective.Priority, hasOwnTier: false);
        }
        // The first kind of a tier stays in it as well.
        foreach (var tier in _tiers)
            tier.RemoveAll(kind => kind != tier[0] && objective.ElementTypes.Contains(kind));
    }

    // Stronger forms that the balance ranks apart get a tier of their own, just after the objective's.
    private void RankStrongerForms(ElementData kind, int priority, bool hasOwnTier)
    {
        var baseTier = balance.TargetPriorities.Find(tier => tier.Elements.Contains(kind))?.Elements ?? [];
        foreach (var stronger in kind.Parents.Where(stronger => !CurrentTier(priority).Contains(stronger)))
        {
            // With priority 2 and no offset, the kind stands at 2, and a parent outside its
            // balance tier raises the offset and lands at 3. The offset stays raised, so later
            // objectives shift back too.
            if (!hasOwnTier && !baseTier.Contains(stronger))
            {
                hasOwnTier = true;
                _priorityOffset++;
            }
            AddToCurrentTier(stronger, priority);
            RankStrongerForms(stronger, priority, hasOwnTier);
        }
    }

    private void AddToCurrentTier(ElementData kind, int priority)
    {
        if (!CurrentTier(priority).Contains(kind))
            CurrentTier(priority).Add(kind);
    }

    private List<ElementData> CurrentTier(int priority)
    {
        _newTiers.TryAdd(_priorityOffset + priority, []);
        return _newTiers[_priorityOffset + priority];
    }
}
