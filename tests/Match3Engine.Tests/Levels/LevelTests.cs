/*
 * Tests how levels are read from YAML, what LevelCheck reports about them, and how seeds,
 * placeholders and overridden piece settings reach the running game. Pieces supplies the shared
 * content and parses raw YAML, while Board.LevelOf builds a level from rows in short notation plus
 * extra fields. Most tests stop at the level data or the check; a few start a HeadlessScene or a
 * board to see what play makes of it.
 */
using Match3Engine.Levels;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Tests;

public sealed class LevelTests
{
    [Fact]
    public void A_level_of_two_screens_loads_from_its_file_and_plays_to_the_end()
    {
        using var errors = new LoggedErrors();
        var level = Pieces.Level("stress_journey");
        // The level must pass the check first, so that a failure further down points at play and
        // not at the level's data.
        Assert.Empty(new LevelCheck(level, Pieces.Rules).Mistakes());
        var scene = new HeadlessScene(new() { Rules = Pieces.Rules });
        scene.Start(level, seed: 1);
        // The request works on the running level, so it has to follow Start. Sixty extra moves
        // give the play room to get through both screens.
        scene.Board.RequestGiveMoreMoves(60, cost: 0);

        scene.PlayOut(new());

        // ScreenIndex counts from zero, so 1 means that the level was won on its second screen.
        Assert.Equal((LevelStatus.Won, 1), (scene.Status, scene.Level.ScreenIndex));
        Assert.Empty(errors.Messages);
    }

    [Theory]
    [InlineData("board: |\n  ...\n  ..", "test.yaml:3: expected 3 cells in this row, found 2")]
    [InlineData("board: |\n  .?.", "test.yaml:2: '?' is not in the legend")]
    [InlineData("board: .(", "the portal 'round' has 1 entrances but 0 exits")]
    [InlineData("board: X\nlegend: {X: {pieces: box_1, set: {maxCount: 1}}}", "test.yaml:2: 'maxCount' cannot be set")]
    [InlineData("board: X\nlegend: {X: {pieces: generator_count, set: {extraElements: train}}}", "'train' has no code")]
    [InlineData(
        "board: X\nlegend: {X: {pieces: [generator, generator_overlay], set: {maxCount: 2}}}",
        "'maxCount' cannot be set on these pieces; they have elementWeightMappingList, weightForNoGeneration"
    )]
    [InlineData("turns: 3", "'board' is required")]
    public void A_malformed_level_is_refused_with_its_line(string yaml, string mistake) =>
        Assert.Contains(mistake, Assert.Throws<ContentException>(() => Pieces.Parse(yaml)).Message);

    /// <summary>
    /// These levels parse without error and are faulty only as puzzles. B1 holds one box where two
    /// are asked for, and aaaB opens with three alike in a row. The mistakes are joined into one
    /// text, so the expected one may stand among others.
    /// </summary>
    [Theory]
    [InlineData("B1", "objectives: [[Destroy, 2, box_1]]", "asks for 2, but the board offers 1")]
    [InlineData("Bo", "objectives: [[Collect, 1, donut]]", "needs a receiver")]
    [InlineData("Bs", "objectives: [[DestroyAll, 3, suds]]", "must start at 1")]
    [InlineData("B. / A_", "", "needs 2 by 2 empty cells")]
    [InlineData("t.p + ─│_", "", "must stand on rails that lead to a landing post")]
    [InlineData("B...........", "", "needs 'cameras'")]
    [InlineData("abc", "", "seed 7 opens without a possible move")]
    [InlineData("aaaB", "", "seed 7 opens with a match at (0, 0)")]
    public void The_check_finds_what_would_make_a_level_unplayable(string rows, string fields, string mistake) =>
        Assert.Contains(
            mistake,
            string.Join(
                '\n',
                new LevelCheck(
                    Board.LevelOf(rows, $"seeds: 7, generators: !all basic_, {fields}"),
                    Pieces.Rules
                ).Mistakes()
            )
        );

    /// <summary>
    /// A piece that makes more makes only its own kinds: a level may ask for more of a kind than the board holds only
    /// where something in play can make that kind.
    /// </summary>
    [Theory]
    [InlineData("generator_count", "Destroy, 50, ice_1", "asks for 50, but the board offers 3")]
    [InlineData("[generator, generator_overlay]", "Destroy, 50, ice_1", null)]
    [InlineData("generator_turn_counter", "Destroy, 50, ice_1", null)] // its ice bombs freeze the pieces around them
    [InlineData("generator_count", "Destroy, 5, surprise_box_1", "asks for 5, but the board offers 0")]
    [InlineData("generator_count, set: {extraElements: surprise_box_1}", "Destroy, 5, surprise_box_1", null)]
    [InlineData("generator_count", "Destroy, 5, mailbox", null)] // every hit on the mailbox counts
    public void An_objective_counts_what_the_pieces_in_play_can_make(
        string generator,
        string objective,
        string? mistake
    )
    {
        // The generator text is spliced into the legend entry of G, so a case can add a set of its
        // own after the piece's name. The three i cells are the 3 pieces of ice_1 that the first
        // case is offered.
        var level = Board.LevelOf(
            "G.../iiiM/....",
            $"seeds: 7, generators: !all basic_, legend: {{G: {{outside: true, pieces: {generator}}}}}, "
                + $"objectives: [[{objective}]]"
        );
        // Mistakes of other kinds are filtered out, and the text is cut from "asks for" onwards,
        // so the words before it may change freely.
        var found = new LevelCheck(level, Pieces.Rules).Mistakes().Where(text => text.Contains("asks for"));
        Assert.Equal(mistake is null ? [] : [mistake], found.Select(text => text[text.IndexOf("asks for")..]));
    }

    /// <summary>
    /// With two seeds, four attempts must alternate. Which seed comes first is left open, so both
    /// orders pass.
    /// </summary>
    [Fact]
    public void A_retry_never_gets_the_seeds_of_the_attempt_before()
    {
        var (board, level) = (new Match3BusinessFacade { Rules = Pieces.Rules }, Board.LevelOf("B", "seeds: [5, 6]"));
        List<int> seeds = [];
        for (var attempt = 0; attempt < 4; attempt++)
        {
            // Each round goes through the whole cycle of initialize, start and stop on the same
            // facade, since the facade has to remember the seed of the attempt before.
            board.RequestInitializeMatch3(level, false, false, false, null);
            board.RequestStartMatch3();
            seeds.Add(board.LevelModel.Seed);
            board.RequestStopMatch3();
        }
        Assert.Matches("5656|6565", string.Concat(seeds));
    }

    [Fact]
    public void Each_group_of_placeholders_gets_a_colour_of_its_own()
    {
        using var board = Board.Of("x-x-y-y");
        // The first group must repeat its letter, the second must differ from it and repeat its
        // own: a-a-b-b passes, a-a-a-a does not.
        Assert.Matches(@"^(.)-\1-(?!\1)(.)-\2$", board.Rows());
    }

    /// <summary>
    /// Pieces are written by number and not by id: basic_a is 1, basic_b is 2 and surprise_box_1 is
    /// 140. Stored overrides depend on these numbers, so a changed code would alter what they mean.
    /// </summary>
    [Fact]
    public void Overrides_are_stored_as_codes()
    {
        var serializer = new ModifiedPropertiesSerializer(Pieces.Rules.Codes);
        List<GeneratorOverlayComponentData.ElementWeightMapping> weights =
        [
            new() { Element = Pieces.Kind("basic_b"), Weight = 30 },
        ];
        Assert.Equal(
            """{"Array":[1,140]}""",
            serializer.SerializeElementDataList([Pieces.Kind("basic_a"), Pieces.Kind("surprise_box_1")])
        );
        Assert.Equal(
            """{"Array":[{"ElementType":2,"Weight":30}]}""",
            serializer.Serialize(new GeneratorOverlayComponentData(), "elementWeightMappingList", weights)
        );
    }

    [Theory]
    [InlineData("elementWeightMappingList")]
    [InlineData("extraElements")]
    public void An_overlay_generator_takes_its_weighted_list_under_either_key_and_stores_it_under_its_own(string key)
    {
        var level = Board.LevelOf(
            "G / a",
            $"objectives: [[Destroy, 5, ice_2]], legend: {{G: {{outside: true, pieces: [generator, generator_overlay], set: {{{key}: [{{element: ice_2, weight: 30}}]}}}}}}"
        );
        // Columns come first and rows count from the bottom, so [0][1] is the G above the a.
        var data = level.Overlay[0][1]!.Components.OfType<GeneratorOverlayComponentData>().Single();
        var properties = level.GetModifiedProperties(LayerType.Overlay)[0][1]!.GetProperties(data)!;
        // Both keys must end up under the component's own field name, with ice_2 written as its
        // code 76.
        Assert.Equal(
            ("elementWeightMappingList", """{"Array":[{"ElementType":76,"Weight":30}]}"""),
            (Assert.Single(properties).Name, properties[0].SerializedProperty)
        );

        // Whichever key an override was stored under, play and the check read it.
        properties[0] = properties[0] with
        {
            Name = key,
        };
        // The board holds no ice_2, yet the objective asks for 5. The check can accept that only
        // by reading the override and seeing that the generator makes them.
        Assert.DoesNotContain(new LevelCheck(level, Pieces.Rules).Mistakes(), mistake => mistake.Contains("ice_2"));
        var scene = new HeadlessScene(new() { Rules = Pieces.Rules });
        scene.Start(level, seed: 1);
        // The model of the running piece shows whether the override arrived in play: one entry,
        // ice_2 with weight 30.
        var overlay = scene.Board.System!.GridSubsystem.GetElementAt((0, 1), LayerType.Overlay, includeDisabled: true)!;
        Assert.Equal(
            [("ice_2", 30)],
            overlay
                .GetComponent<GeneratorOverlayComponent>()!
                .Model.ElementWeightMappingList.Select(weight => (weight.Element.Name, weight.Weight))
        );
    }

    /// <summary>A count generator's extra pieces beside an overlay generator's weighted list, each under its own key.</summary>
    [Fact]
    public void A_cell_with_a_count_and_an_overlay_generator_sets_each_ones_own_settings()
    {
        var level = Board.LevelOf(
            "G / a",
            "objectives: [[Collect, 2, donut], [Destroy, 5, ice_2]], legend: {G: {outside: true, "
                + "pieces: [generator_count, generator_overlay], "
                + "set: {extraElements: donut, maxCount: 2, elementWeightMappingList: [{element: ice_2, weight: 30}]}}}"
        );

        // Lists the names of the settings stored for the component data of type T on the G cell.
        // Single also requires that the piece has exactly one such component.
        string Set<T>(LayerType layer)
            where T : ComponentData
        {
            var piece = level.GetPieces(layer)[0][1]!;
            var properties = level.GetModifiedProperties(layer)[0][1]!.GetProperties(
                piece.Components.OfType<T>().Single()
            )!;
            return string.Join(" ", properties.Select(property => property.Name));
        }
        // One letter puts two pieces on the cell, in different layers, and the single set is
        // divided between them by which component has the field.
        Assert.Equal("extraElements maxCount", Set<GeneratorCountComponentData>(LayerType.OnGrid));
        Assert.Equal("elementWeightMappingList", Set<GeneratorOverlayComponentData>(LayerType.Overlay));
    }

    [Fact]
    public void The_stress_levels_use_every_component()
    {
        // Gathers the piece kinds that the stress levels can show. OfType drops the empty cells,
        // and the strength chain and the filler of a large piece add kinds that need not stand on
        // a board themselves.
        var kinds = Pieces
            .StressLevels.SelectMany(level =>
                new[] { level.Underlay, level.OnGrid, level.Overlay }.SelectMany(layer =>
                    layer.SelectMany(column => column)
                )
            )
            .OfType<ElementData>()
            .SelectMany(kind => kind.GetStrengthChain().Append(kind.LargeElementFiller ?? kind))
            .Append(Pieces.Kind("basic_a"));
        var balance = Pieces.Rules.Balance;
        // A combo carries its effect as component data of its own, so that is unpacked as well.
        // The last three are held by the balance data and not by a piece.
        var used = kinds
            .SelectMany(kind => kind.Components)
            .SelectMany(data => new[] { data, (data as ComboComponentData)?.Effect ?? data })
            .Concat([
                balance.SpawnAntigravityComponentData,
                balance.SpawnInvincibilityComponentData,
                balance.CarpetCarrierComponentData,
            ])
            .Select(data => data.GetType());
        // A new concrete subclass of ComponentData fails here until a stress level, or one of the
        // sources above, uses it.
        Assert.Empty(
            typeof(ComponentData)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(ComponentData)) && !type.IsAbstract)
                .Except(used)
        );
    }
}
