/*
 * Lets engine tests write a board as text, make moves on it and read it back as text. LevelOf
 * turns the rows into level data, Of and Exactly start a scene from it, and moves such as Swap or
 * Hammer go through Settle, which demands success, lets the board come to rest and returns the
 * board for chaining. At, Count and Rows then show the result. Logged errors are gathered from
 * construction on and checked on disposal.
 */
using Match3Engine.Services;

namespace Match3Engine.Tests;

/// <summary>
/// A small board written as rows of level signs, top row first, with slashes between. Nothing refills it unless it
/// has generators. Disposing it fails the test if the board has logged an error.
/// </summary>
internal sealed class Board : IDisposable
{
    /// <summary>
    /// Holds the pieces whose sign is not the last character of their name. The rest need no entry:
    /// basic_c shows as c.
    /// </summary>
    private static readonly Dictionary<string, char> Signs = new()
    {
        ["liner_horizontal"] = 'H',
        ["liner_vertical"] = 'V',
        ["bomb"] = 'B',
        ["plane"] = 'P',
        ["rainbow_ball"] = 'R',
        ["donut"] = 'o',
        ["suds"] = 's',
        ["train"] = 't',
        ["landing_post"] = 'p',
        ["carpet"] = '=',
        ["oil"] = '~',
        ["chain_1"] = 'k',
        ["chain_2"] = 'K',
        ["ice_1"] = 'i',
        ["ice_2"] = 'I',
        ["cobwebs_1"] = 'w',
    };

    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged while the scene is
    /// built and started are caught too.
    /// </summary>
    private readonly LoggedErrors _errors = new();

    private Board(LevelData level, Match3Services? services)
    {
        Scene = new(
            new()
            {
                Rules = Pieces.Rules,
                Services = services ?? new(),
                PlaybackSettings = new() { RecordingActive = true },
            }
        );
        // The fixed seed makes the random choices the same in each run.
        Scene.Start(level, seed: 1);
    }

    public HeadlessScene Scene { get; }
    public Match3BusinessFacade Facade => Scene.Board;
    public CurrentLevelModel Level => Scene.Level;
    public List<string> Errors => _errors.Messages;
    public int Progress => Level.Objectives[0].Amount.Value;

    /// <param name="rows">Sheets are separated by " + ".</param>
    /// <param name="fields">More of the level, as the inside of a YAML map.</param>
    public static LevelData LevelOf(string rows, string fields = "")
    {
        // Each sheet becomes a quoted YAML string in which a slash turns into an escaped line
        // break: "ab/cd" gives "ab\ncd".
        var sheets = string.Join(", ", rows.Split(" + ").Select(sheet => $"\"{sheet.Replace("/", "\\n")}\""));
        const string Defaults =
            "{turns: 9, generators: [basic_c, basic_d, basic_e, basic_f], objectives: [[Destroy, 999, basic_a]]}";
        // The defaults come in through a YAML merge key, and keys written in the map itself win
        // over merged ones. Passing "turns: 3" as fields therefore replaces the 9, and the other
        // defaults stay.
        return Pieces.Parse($"{{<<: {Defaults}, board: [{sheets}], {fields}}}");
    }

    /// <summary>
    /// A board that is never reshuffled: a spare plane, fenced off to its right, is always a possible move.
    /// </summary>
    public static Board Of(string rows, string fields = "", Match3Services? services = null)
    {
        // Adds two columns to the right. On the first sheet the top row gets a disabled tile and
        // the plane, the other rows two disabled tiles; further sheets get empty cells to keep the
        // same width. For example, "ab/cd" becomes "ab-P/cd--". Here y counts rows from the top,
        // whereas a cell's Y counts from the bottom.
        var sheets = rows.Split(" + ")
            .Select(
                (sheet, index) =>
                    string.Join(
                        "/",
                        sheet
                            .Split('/')
                            .Select(
                                (row, y) =>
                                    row
                                    + (
                                        index > 0 ? "__"
                                        : y == 0 ? "-P"
                                        : "--"
                                    )
                            )
                    )
            );
        return new(LevelOf(string.Join(" + ", sheets), fields), services);
    }

    /// <summary>
    /// Uses the rows as they stand, without the spare plane, for tests in which the exact width or
    /// a lack of moves matters.
    /// </summary>
    public static Board Exactly(string rows, string fields = "") => new(LevelOf(rows, fields), null);

    public Board Swap(Vector2Int from, Vector2Int to) => Settle(Scene.Request(new(from, to)));

    /// <summary>
    /// A swap of a cell with itself is how the scene is asked for a double tap.
    /// </summary>
    public Board DoubleTap(Vector2Int cell) => Swap(cell, cell);

    public Board Hammer(Vector2Int cell) => Use(answer => Facade.RequestHammer(cell, answer));

    public Board Sledgehammer(Vector2Int cell) => Use(answer => Facade.RequestSledgeHammer(cell, answer));

    public Board Hand(Vector2Int from, Vector2Int to) => Use(answer => Facade.RequestHand(from, to, answer));

    public Board Use(Action<Action<InteractionResult>> request) => Settle(Ask(request));

    /// <summary>
    /// Returns the answer without demanding success or settling, so it also suits requests that are
    /// meant to be refused. The callback has to run within the request, or the default value comes
    /// back.
    /// </summary>
    public static InteractionResult Ask(Action<Action<InteractionResult>> request)
    {
        InteractionResult answer = default;
        request(result => answer = result);
        return answer;
    }

    public ElementModel? At(Vector2Int cell, LayerType layer = LayerType.OnGrid) => Level.GetGridModel(layer)[cell];

    /// <summary>
    /// Compares full data names, not signs, and does not cut off the added columns, so a count of
    /// "plane" on a board from Of takes in the spare one.
    /// </summary>
    public int Count(string kind) => Scene.AllPieces().Count(piece => piece.Data.Name == kind);

    /// <summary>One layer in the same notation, without the spare plane. An obstacle shows as its strength.</summary>
    public string Rows(LayerType layer = LayerType.OnGrid) =>
        string.Join(
            " / ",
            Enumerable
                .Range(0, Level.Data!.RowCount)
                .Reverse()
                .Select(y =>
                    string.Concat(Enumerable.Range(0, Level.Data.ColumnCount - 2).Select(x => SignAt(new(x, y), layer)))
                )
        );

    public void Dispose()
    {
        // Stops listening before the check, so the listener is gone even when the check throws.
        _errors.Dispose();
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A disabled tile comes before anything on it, and an enabled one without a piece on this
    /// layer shows as an underscore. Names outside the table show their last character, which for
    /// an obstacle with a numbered name is the number.
    /// </summary>
    private char SignAt(Vector2Int cell, LayerType layer) =>
        !Level.TileModels[cell.X][cell.Y].Data.Enabled ? '-'
        : At(cell, layer)?.Data.Name is { } name ? Signs.GetValueOrDefault(name, name[^1])
        : '_';

    private Board Settle(InteractionResult result)
    {
        // Checked before settling, so a refused move fails with the engine's own answer as the
        // message.
        Assert.True(result.Success, result.ToString());
        Scene.Settle();
        return this;
    }
}
