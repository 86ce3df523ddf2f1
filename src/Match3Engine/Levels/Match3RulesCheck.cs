/*
 * Yields a message for each contradiction in the game's data, and nothing when it agrees. One
 * method looks at the rules as a whole, the other at a single piece kind together with the cascade
 * timings. Both are lazy, so the tests run only as the result is enumerated.
 */
namespace Match3Engine.Levels;

/// <summary>Finds where the rules and the piece kinds contradict what the simulation expects of them.</summary>
public static class Match3RulesCheck
{
    public static IEnumerable<string> Mistakes(Match3Rules rules)
    {
        var balance = rules.Balance;
        // Strengths are compared place by place, so 1, 2, 3 against 1, 3, 2 fails, and so do lists
        // of different lengths.
        if (!rules.BoxesElementData.Select(Strength).SequenceEqual(rules.BunniesElementData.Select(Strength)))
            yield return "Both list should be the same length and be ordered by resistance";
        if (balance.FrenzyPhaseElements.Count != balance.FrenzyPhaseElementsWeights.Count)
            yield return "each frenzy piece needs one weight";
        if (
            new[]
            {
                balance.FrenzyPhaseElements,
                balance.ReplaceableElementDataList,
                balance.LinerBoosterElementDataList,
                balance.BombBoosterElementDataList,
                balance.RainbowBallBoosterElementDataList,
                balance.PlaneBoosterElementDataList,
            }.Any(kinds => kinds.Count == 0)
        )
            yield return "the frenzy, replaceable and booster lists must not be empty";
        // Goes through the enum itself, so a newly added level type is reported until both lists
        // have an entry for it.
        foreach (var type in Enum.GetValues<LevelType>())
            if (
                !balance.StarsPerDifficultyList.Exists(stars => stars.LevelType == type)
                || !balance.EndGameDifficultyMappings.Exists(penalty => penalty.LevelType == type)
            )
                yield return $"levels of the type {type} need stars and an end-game penalty";
    }

    public static IEnumerable<string> Mistakes(ElementData kind, CascadeData timings)
    {
        if (kind.Layer is < LayerType.Hidden or > LayerType.Overlay)
            yield return "'layer' must be one of the board's four";
        if (kind.IsLarge && kind.LargeElementFiller is null)
            yield return "a large piece needs a 'largeElementFiller'";
        // A null last child is taken as the sign of a loop in the chain of weaker forms.
        if (kind.GetLastChildElementData() is null)
            yield return "its weaker forms lead back to it";
        // The link must hold from both ends: each parent listed here has to name this kind as what
        // it breaks into.
        foreach (var stronger in kind.Parents.Where(stronger => stronger.ParentOfElement != kind))
            yield return $"'{stronger.Name}' is among its parents, but does not break into it";
        foreach (
            var effect in kind
                .Components.OfType<ComboComponentData>()
                .Select(combo => combo.Effect)
                .OfType<ReplaceAndDestroyEffectComponentData>()
        )
        {
            var explosion = effect.ReplaceAndDestroyExplosionData;
            if (explosion.ElementsToReplaceWith.Count == 0)
                yield return $"'{effect.Name}' has nothing to replace pieces with";
            // An equal delay is still allowed: with times of 0.25 and 0.5, a delay of 0.75 passes
            // and 0.8 does not.
            if (explosion.VfxDelay > timings.TimeBetweenRainbowBallTrajectories + timings.RainbowBallTrailDelay)
                yield return $"'{effect.Name}' would set pieces off before it has placed them all";
        }
    }

    /// <summary>
    /// Strength is the number of forms in the chain.
    /// </summary>
    private static int Strength(ElementData kind) => kind.GetStrengthChain().Count;
}
