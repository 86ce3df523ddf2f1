/*
 * Judges a level that has already been read and returns its mistakes as messages; an empty list
 * means none was found. The placed pieces are gathered once, and the checks of settings, screens,
 * portals, placement and objectives work from that list and the level's tiles. Only when all of
 * these are silent is the level started in a headless scene, once for each set of seeds, to look
 * at how it opens. Objectives are weighed against what stands on the board and against the kinds
 * that can come in play, which are worked out by following what each piece makes.
 */
using System.Reflection;
using Match3Engine.Bots;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Mechanics.Trains;

namespace Match3Engine.Levels;

/// <summary>Finds what would make a well-formed level unplayable or unwinnable.</summary>
public sealed class LevelCheck(LevelData level, Match3Rules rules)
{
    /// <summary>
    /// Gathered at construction, so later changes to the level's layers are not seen. Cells inside
    /// the bounds but off the board are included, because generators and receivers stand there.
    /// </summary>
    private readonly List<(Vector2Int Cell, LayerType Layer, ElementData Kind)> _pieces =
    [
        .. from layer in new[] { LayerType.Hidden, LayerType.Underlay, LayerType.OnGrid, LayerType.Overlay }
        from cell in level.Bounds.Cells
        where level.GetPieces(layer)[cell.X][cell.Y] is not null
        select (cell, layer, level.GetPieces(layer)[cell.X][cell.Y]!),
    ];

    /// <summary>
    /// Filled at the first read of ComingInPlay, so that several objectives share one search.
    /// </summary>
    private InPlay? _inPlay;

    /// <summary>
    /// The static checks all run to their end, so one call reports mistakes of several sorts
    /// together. The seeds are tried only if the list is still empty.
    /// </summary>
    public List<string> Mistakes()
    {
        List<string> mistakes =
        [
            .. Settings(),
            .. Screens(),
            .. Portals(),
            .. _pieces.SelectMany(piece => Placement(piece.Cell, piece.Kind)),
            .. level.Objectives.SelectMany(Objective),
        ];
        // A board can only be dealt once it is sound.
        return mistakes.Count > 0 ? mistakes : [.. Openings()];
    }

    /// <summary>
    /// The bounds are tested first, which keeps the tile index in range. A cell within the bounds
    /// can still be off the board when its tile is disabled.
    /// </summary>
    private bool IsOnBoard(Vector2Int cell) => level.Bounds.Contains(cell) && level.Tiles![cell.X][cell.Y].Enabled;

    /// <summary>
    /// Null means either an empty cell or one off the board, so a generator standing outside is
    /// found through _pieces but not through here.
    /// </summary>
    private ElementData? KindAt(Vector2Int cell, LayerType layer) =>
        IsOnBoard(cell) ? level.GetPieces(layer)[cell.X][cell.Y] : null;

    /// <summary>
    /// Looks at the pieces off the board too, which the search for a receiver depends on.
    /// </summary>
    private bool Has<T>()
        where T : ComponentData => _pieces.Exists(piece => piece.Kind.HasComponentData<T>());

    /// <summary>
    /// The rules are independent of each other, so one level can yield several of these messages.
    /// </summary>
    private IEnumerable<string> Settings()
    {
        if (level.Turns < 1)
            yield return "'turns' must be at least 1";
        if (level.Objectives.Count == 0)
            yield return "a level without objectives is won at once";
        if (level.Generators.Count < 3)
            yield return "'generators' must list at least three colours";
        // The default seed counts as no seed, even when it stands among others. Only the
        // generator's stream is tested for it.
        if (!level.HasSeeds || level.GeneratorSeeds.Contains(LevelDataProvider.DEFAULT_SEED))
            yield return "'seeds' must list at least one seed, so that every opening is known to have a move";
        // Pieces without a group give null, which OfType drops. Groups 1, 1 and 2 count as two;
        // four different groups with three generators are one too many.
        if (
            _pieces
                .Select(piece => piece.Kind.GetComponentData<GroupedRandomElementComponentData>()?.Group)
                .OfType<int>()
                .Distinct()
                .Count() > level.Generators.Count
        )
            yield return "there are more groups of random pieces than colours";
        // Only a booster of the Replace type with an empty list matches; other types may have no
        // pieces.
        if (level.RechargeableBoosterData is { Type: RechargeableBoosterType.Replace, BoosterElements: [] })
            yield return "its rechargeable booster has no pieces to drop";
        foreach (var cell in level.PlaneTargets.Concat(level.UntargetableStartingTiles).Where(cell => !IsOnBoard(cell)))
            yield return $"{cell} is not a cell of the board";
    }

    private IEnumerable<string> Screens()
    {
        // The emptiness test must come before the measuring, because Max and Min throw on an empty
        // list. The difference of the outermost cells is one less than the cells across: 11
        // columns measure 10, and that is compared with twice the half width.
        List<Vector2Int> cells = [.. level.Bounds.Cells.Where(IsOnBoard)];
        if (cells.Count == 0)
            yield return "the board has no cells";
        else if (
            level.Cameras.Count == 0
            && (
                cells.Max(cell => cell.X) - cells.Min(cell => cell.X) > 2 * CameraData.SCREEN_HALF_WIDTH
                || cells.Max(cell => cell.Y) - cells.Min(cell => cell.Y) > 2 * CameraData.SCREEN_HALF_HEIGHT
            )
        )
            yield return "a board larger than 11 by 9 needs 'cameras'";
        // A level with no camera or a single one has nothing left after SkipLast, so the rule
        // starts at two screens.
        if (level.Cameras.SkipLast(1).Any(camera => camera.Objectives.Count == 0))
            yield return "each screen but the last needs objectives, or the level never moves on";
        // One cell of the board inside its area is enough for a screen to pass.
        foreach (var camera in level.Cameras.Where(camera => !cells.Exists(camera.Area.Contains)))
            yield return $"the screen at {camera.Coordinates} shows nothing";
    }

    /// <summary>
    /// A portal passes when its own cell is off the board and the next cell in its direction is on
    /// it. Each mapping of a tile is judged by itself.
    /// </summary>
    private IEnumerable<string> Portals() =>
        from cell in level.Bounds.Cells
        from portal in level.Tiles![cell.X][cell.Y].PortalDirectionMappingList
        where IsOnBoard(cell) || !IsOnBoard(cell + Direction.GetDirection(portal.Direction))
        select $"the portal at {cell} must lie outside the board and face a cell of it";

    /// <summary>
    /// Checks one placed piece against its surroundings. The conditions are separate, so a piece
    /// can break more than one.
    /// </summary>
    private IEnumerable<string> Placement(Vector2Int cell, ElementData kind)
    {
        var name = $"the {kind.Name} at {cell}";
        var belongsOutside =
            kind.HasComponentData<GeneratorComponentData>()
            || kind.HasComponentData<CollectableReceiverComponentData>();
        // Comparing the two flags catches both errors at once: a generator on the board gives true
        // and true, an ordinary piece off it gives false and false.
        if (belongsOutside == IsOnBoard(cell))
            yield return $"{name} must be {(belongsOutside ? "outside" : "on")} the board";
        // The first footprint cell is skipped because the piece itself stands there and would
        // count as an obstacle. The others must be on the board and empty on the piece's own
        // layer; pieces on other layers do not matter here.
        if (
            kind.IsLarge
            && kind.GetFootprint(cell).Skip(1).Any(part => !IsOnBoard(part) || KindAt(part, kind.Layer) is not null)
        )
            yield return $"{name} needs {kind.Width} by {kind.Height} empty cells, from there up and to the right";
        // The track is followed through KindAt, so a rail laid off the board reads as no rail and
        // breaks the track.
        if (
            kind.HasComponentData<TrainComponentData>()
            && !Track.Follow(cell, at => KindAt(at, LayerType.Underlay), at => KindAt(at, LayerType.OnGrid)).EndsAtPost
        )
            yield return $"{name} must stand on rails that lead to a landing post";
        if (
            kind.HasComponentData<RailComponentData>()
            && _pieces.Exists(piece => piece.Kind.IsLarge && piece.Kind.GetFootprint(piece.Cell).Contains(cell))
        )
            yield return $"{name} runs under a large piece";
        // Comparing with false makes null a mistake as well: an empty cell above and a falling
        // piece above are both reported, and only a piece that stays put passes.
        if (
            kind.HasComponentData<CoveredCollectableComponentData>()
            && KindAt(cell, LayerType.OnGrid)?.HasComponentData<FallComponentData>() != false
        )
            yield return $"{name} must lie under something that does not fall";
    }

    /// <summary>
    /// The tests form one chain, so an objective yields at most its first mistake. A DestroyAll
    /// objective must equal the number placed, but when none is placed it goes on to the last test,
    /// since its pieces may still come in play.
    /// </summary>
    private IEnumerable<string> Objective(ObjectiveData objective)
    {
        var name =
            $"the objective {objective.ObjectiveType} {string.Join(", ", objective.ElementTypes.Select(kind => kind.Name))}";
        // A priority is judged only when it overrides the usual one, and both ends are allowed:
        // with four tiers, 0 to 4 pass and 5 does not.
        if (objective.Amount < 1 || objective.ElementTypes.Count == 0)
            yield return $"{name} needs an amount and a kind";
        else if (
            objective.OverridePriority
            && (objective.Priority < 0 || objective.Priority > rules.Balance.TargetPriorities.Count)
        )
            yield return $"{name} has a priority outside the tiers of plane targets";
        else if (objective.ObjectiveType == ObjectiveType.Collect && !Has<CollectableReceiverComponentData>())
            yield return $"{name} needs a receiver";
        else if (
            objective.ObjectiveType == ObjectiveType.DestroyAll
            && objective.Amount != CountPlaced(objective)
            && CountPlaced(objective) > 0
        )
            yield return $"{name} must start at {CountPlaced(objective)}, the number on the board";
        else if (objective.Amount > CountAvailable(objective))
            yield return $"{name} asks for {objective.Amount}, but the board offers {CountAvailable(objective)}"
                + (ComingInPlay.Unforeseen is [var maker, ..] ? $", and what {maker} makes cannot be told" : "");
    }

    /// <summary>
    /// Counts what destroying the placed pieces would score. Each form in a piece's strength chain
    /// that matches the objective adds its value, so two matching forms worth 1 make 2, and a
    /// basket with an initial amount of 4 makes that 8.
    /// </summary>
    private int CountPlaced(ObjectiveData objective) =>
        _pieces.Sum(piece =>
            (piece.Kind.GetComponentData<AppleBasketComponentData>()?.InitialAmount ?? 1)
            * piece
                .Kind.GetStrengthChain()
                .Distinct()
                .Where(form => objective.ElementTypes.Contains(form.ObjectiveOverride))
                .Sum(form => form.ObjectiveValue)
        );

    /// <summary>
    /// Gives the most that an objective could ask for. Kinds that can arrive in play have no known
    /// limit, so int.MaxValue stands for them and no amount exceeds it.
    /// </summary>
    private int CountAvailable(ObjectiveData objective)
    {
        // Spreading can cover the cells that have no carpet yet: 40 cells with 6 carpeted offer
        // 34. Without a carpet or a roll the answer is 0, which any amount of at least 1 exceeds.
        if (objective.ObjectiveType == ObjectiveType.Spread)
            return Has<CarpetComponentData>() || Has<CarpetRollComponentData>()
                ? level.Bounds.Cells.Count(cell =>
                    IsOnBoard(cell) && KindAt(cell, LayerType.Underlay)?.HasComponentData<CarpetComponentData>() != true
                )
                : 0;
        // Special pieces count as available without being placed or generated. For other kinds it
        // is enough that one form in the chain matches.
        var comesInPlay =
            objective.ElementTypes.Exists(rules.SpecialPieces.IsSpecialPiece)
            || ComingInPlay.Kinds.Any(kind =>
                kind.GetStrengthChain().Exists(form => objective.ElementTypes.Contains(form.ObjectiveOverride))
            );
        return comesInPlay ? int.MaxValue : CountPlaced(objective);
    }

    /// <summary>
    /// The kinds that can come onto the board in play: the generators' colours, what the pieces placed make (a generator's
    /// extra pieces, a spill, a surprise), and what those make in turn.
    /// </summary>
    private InPlay ComingInPlay => _inPlay ??= FindWhatComesInPlay();

    /// <summary>
    /// Searches outward from the generators' colours and the placed pieces until no new kind turns
    /// up.
    /// </summary>
    private InPlay FindWhatComesInPlay()
    {
        var serializer = new ModifiedPropertiesSerializer(rules.Codes);
        var found = new InPlay([.. level.Generators], []);
        Queue<ElementData> next = new(found.Kinds);
        // A placed piece contributes what it makes, not itself, as CountPlaced covers it. Its
        // cell's overrides are read here because they belong to that cell alone.
        foreach (var (cell, layer, kind) in _pieces)
            Add(
                Makes(kind, level.GetModifiedProperties(layer)[cell.X][cell.Y], serializer),
                $"the {kind.Name} at {cell}"
            );
        // Kinds that arrive in play have no cell of their own, hence no overrides.
        while (next.TryDequeue(out var kind))
            Add(Makes(kind, null, serializer), $"the {kind.Name}");
        return found;

        void Add(List<ElementData>? made, string maker)
        {
            if (made is null)
                found.Unforeseen.Add(maker);
            // Add is false for a kind already found, so each kind is queued once and the loop ends
            // even when two kinds make each other.
            foreach (var kind in made ?? [])
                if (found.Kinds.Add(kind))
                    next.Enqueue(kind);
        }
    }

    /// <summary>
    /// What a piece, in any of its forms, can put on the board; null when one of its parts makes something that the check
    /// does not know how to read. A level's override may change what a generator makes, so the kinds it names count
    /// beside those of the piece's own settings.
    /// </summary>
    private static List<ElementData>? Makes(
        ElementData kind,
        ModifiedPropertiesModel? overrides,
        ModifiedPropertiesSerializer serializer
    )
    {
        List<ElementData> made = [];
        // Forms can share a component, and Distinct keeps it from being read more than once.
        foreach (var data in kind.GetStrengthChain().SelectMany(form => form.Components).Distinct())
        {
            made.AddRange(Makes(data, kind));
            // A single unknown explosion makes the whole answer null, dropping the kinds gathered
            // so far, and the caller then notes the piece as unforeseen.
            foreach (var explosion in ExplosionsOf(data))
                if (Lays(explosion) is { } laid)
                    made.AddRange(laid);
                else
                    return null;
            made.AddRange(OverriddenKinds(data, overrides, serializer));
        }
        return made;
    }

    /// <summary>
    /// A component without an arm here counts as making nothing, not as unknown. A new component
    /// that makes pieces therefore needs an arm, or objectives for them are judged without it.
    /// </summary>
    private static IEnumerable<ElementData> Makes(ComponentData data, ElementData kind) =>
        data switch
        {
            GeneratorCountComponentData generator => generator.ExtraElements,
            GeneratorExtraComponentData generator => generator.ExtraElements,
            GeneratorOverlayComponentData generator => generator.ElementWeightMappingList.Select(mapping =>
                mapping.Element
            ),
            SpreadableComponentData => [kind.BehavesAsElement, .. kind.BehavesAsElement.Parents],
            SudsFoamerComponentData foamer => [foamer.SpreadableElementSpawned],
            ReplaceWithComponentData replace => [replace.ReplacementElement],
            CarpetRollComponentData roll => [roll.CarpetElementData],
            IceBombComponentData => [kind.BehavesAsElement],
            // Every hit counts toward the objectives that name it, and never destroys it.
            MailboxComponentData => [kind],
            _ => [],
        };

    /// <summary>
    /// Reflection finds the explosions of new components without a list to maintain, but only in
    /// public properties declared as an explosion type. A property holding a list of them is not
    /// looked into, and null values are dropped.
    /// </summary>
    private static IEnumerable<ExplosionData> ExplosionsOf(ComponentData data) =>
        data.GetType()
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => typeof(ExplosionData).IsAssignableFrom(property.PropertyType))
            .Select(property => property.GetValue(data))
            .OfType<ExplosionData>();

    /// <summary>The pieces that an explosion lays; null for a kind of explosion that the check does not know.</summary>
    private static List<ElementData>? Lays(ExplosionData explosion) =>
        explosion switch
        {
            CoverWithExplosionData cover => [cover.SpawnedElementData],
            ReplaceWithExplosionData replace => replace.ReplacementElements,
            ReplaceAndDestroyExplosionData replace => replace.ElementsToReplaceWith,
            LineExplosionData
            or CrossExplosionData
            or LineCrossExplosionData
            or TripleLineExplosionData
            or CircleExplosionData
            or SquareExplosionData
            or ClearGridExplosionData
            or RainbowBallExplosionData => [],
            _ => null,
        };

    private static IEnumerable<ElementData> OverriddenKinds(
        ComponentData data,
        ModifiedPropertiesModel? overrides,
        ModifiedPropertiesSerializer serializer
    )
    {
        var keys = ModifiedPropertiesSerializer.GetModifiableKeys(data.GetType());
        foreach (var property in overrides?.GetProperties(data) ?? [])
        {
            var text = property.SerializedProperty;
            // An override may use a setting's other name, so it is turned into the stored key
            // first. A name that still matches no key gives a null type and falls to the empty
            // arm.
            var key = ModifiedPropertiesSerializer.GetStoredKey(data.GetType(), property.Name) ?? property.Name;
            var kinds = keys.GetValueOrDefault(key) switch
            {
                var type when type == typeof(List<ElementData>) => serializer.DeserializeElementDataList(text),
                var type when type == typeof(List<GeneratorOverlayComponentData.ElementWeightMapping>) => serializer
                    .Deserialize<List<GeneratorOverlayComponentData.ElementWeightMapping>>(text)
                    .Select(mapping => mapping.Element),
                _ => [],
            };
            // OfType drops entries that were read as null.
            foreach (var kind in kinds.OfType<ElementData>())
                yield return kind;
        }
    }

    /// <param name="Unforeseen">The pieces of which the check cannot tell what they make.</param>
    private sealed record InPlay(HashSet<ElementData> Kinds, List<string> Unforeseen);

    /// <summary>
    /// Plays the opening of every set of seeds in one reused scene. Zip pairs the three lists by
    /// position, so the seed 7 opens with 7, 1000010 and 2000010.
    /// </summary>
    private IEnumerable<string> Openings()
    {
        var scene = new HeadlessScene(new() { Rules = rules });
        foreach (var (seed, utility, metagame) in level.GeneratorSeeds.Zip(level.UtilitySeeds, level.MetagameSeeds))
        {
            scene.Start(level, seed, utility, metagame);
            if (scene.Level.PossibleMovesCount == 0)
                yield return $"seed {seed} opens without a possible move";
            // Only the first matched piece of the current screen is named; one is enough to reject
            // the seed.
            if (scene.Board.System!.ScreenSubsystem.Pieces.FirstOrDefault(MatchableComponent.IsInMatch) is { } matched)
                yield return $"seed {seed} opens with a match at {matched.Coords}";
        }
    }
}
