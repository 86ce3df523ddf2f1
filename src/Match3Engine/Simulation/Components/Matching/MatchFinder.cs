/*
 * Scans the row and column through one piece and names the best shape found there. FindBest counts
 * only stable pieces without gaps, while Extend repeats the search with moving pieces and single
 * gaps allowed and keeps the old group if nothing larger fits. Both go through FindShapes, which
 * offers the shapes from strongest to weakest and takes the first that the caller accepts.
 * CreateGroup turns the pieces into cells and adds the carpet that the match would spread.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Floors;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>Finds the shapes that a piece makes with the pieces around it. It changes nothing on the board.</summary>
internal readonly struct MatchFinder(Element centre)
{
    private const int MIN_LENGTH = 3;

    // Shared by every scan that finds nothing, which is nearly all of them; never changed.
    private static readonly List<Element> NoLine = [];

    /// <summary>
    /// Each row lists the three cells that make a square with the centre as one corner. The first
    /// complete row wins, so the order decides between squares.
    /// </summary>
    private static readonly Vector2Int[][] Squares =
    [
        [Vector2Int.Right, new(1, 1), Vector2Int.Up],
        [Vector2Int.Up, new(-1, 1), Vector2Int.Left],
        [Vector2Int.Down, new(1, -1), Vector2Int.Right],
        [Vector2Int.Left, new(-1, -1), Vector2Int.Down],
    ];

    private GridSubsystem Board => centre.System.GridSubsystem;

    public MatchGroupModel? FindBest() => FindShapes(maxGaps: 0, _ => true);

    /// <summary>Grows a match by the pieces that are still falling into line with it.</summary>
    public MatchGroupModel Extend(MatchGroupModel group)
    {
        // Copied to a local because a lambda inside a struct cannot use the struct's own state.
        var origin = centre.Coords;
        // The larger shape must hold the whole old group, and its new cells must lie in the
        // centre's row or column.
        return FindShapes(
                maxGaps: 1,
                larger =>
                    group.IsIncludedIn(larger)
                    && larger
                        .MatchCoords.Except(group.MatchCoords)
                        .All(cell => cell.X == origin.X || cell.Y == origin.Y)
            ) ?? group;
    }

    public MatchGroupModel CreateGroup(MatchType type, List<Element> elements) =>
        new(type, elements.ConvertAll(element => element.Coords), FindCarpet(elements));

    private MatchGroupModel? FindShapes(int maxGaps, Func<MatchGroupModel, bool> accepts)
    {
        var vertical = ScanLine(centre, Vector2Int.Up, 5, maxGaps);
        var horizontal = ScanLine(centre, Vector2Int.Right, 5, maxGaps);
        // The order is the ranking, and it also matters for the data: FindCrossing may empty the
        // horizontal line, so the check for five has to see it first and the later ones see what
        // is left.
        return Offer(MatchType.MatchRainbowBall, LineOf(5, horizontal, vertical), accepts)
            ?? Offer(MatchType.MatchBomb, FindCrossing(vertical, ref horizontal, maxGaps), accepts)
            ?? Offer(MatchType.MatchLiner, LineOf(4, horizontal, vertical), accepts)
            ?? Offer(MatchType.MatchPlane, FindSquare(), accepts)
            ?? Offer(MatchType.Basic, vertical, accepts)
            ?? Offer(MatchType.Basic, horizontal, accepts);
    }

    private MatchGroupModel? Offer(MatchType type, List<Element> elements, Func<MatchGroupModel, bool> accepts) =>
        elements.Count > 0 && CreateGroup(type, elements) is var group && accepts(group) ? group : null;

    private static List<Element> LineOf(int length, List<Element> preferred, List<Element> other) =>
        preferred.Count >= length ? preferred
        : other.Count >= length ? other
        : NoLine;

    /// <summary>The longest run of at least three within reach of a piece. It need not include the piece.</summary>
    private List<Element> ScanLine(Element from, Vector2Int axis, int maxLength, int maxGaps)
    {
        var best = NoLine;
        var (start, length, gaps) = (0, 0, 0);
        // Looks maxLength - 1 cells each way, so a length of 5 covers offsets -4 to 4.
        for (var offset = 1 - maxLength; offset < maxLength; offset++)
        {
            var cell = from.Coords + axis * offset;
            var matches = MatchAt(cell, allowMoving: maxGaps > 0) is not null;
            // A gap counts only after a run has begun, and maxGaps limits gaps in a row, not in
            // total. With one allowed, two pieces, a gap and a third piece make a run of length 3.
            var isGap = !matches && length > 0 && gaps < maxGaps && IsAboutToFill(from, cell);
            if (matches && length++ == 0)
                start = offset;
            gaps = isGap ? gaps + 1 : 0;
            // A run closes at a break, at full length or at the edge of the window; without the
            // last case a run that touches the edge would be lost.
            if ((matches || isGap) && length < maxLength && offset < maxLength - 1)
                continue;
            // Only a longer run replaces the best, so of two equal runs the one with the lower
            // offset stays.
            if (length >= MIN_LENGTH && length > best.Count)
                best = Collect(from.Coords + axis * start, axis, length);
            length = gaps = 0;
        }
        return best;
    }

    /// <summary>
    /// Asked only when gaps are allowed, and then the piece must have a MatchableComponent. Pieces
    /// that MatchAt returned do.
    /// </summary>
    private bool IsAboutToFill(Element from, Vector2Int cell) =>
        Board.IsCellActive(cell)
        && Board.GetElementAt(cell, from.Layer) is null
        && from.GetComponent<MatchableComponent>()!.IsUpstream(cell);

    private List<Element> Collect(Vector2Int cell, Vector2Int axis, int count)
    {
        List<Element> run = new(count);
        // Steps over the gaps, which hold no piece. The count must be the number of matches that
        // the scan found from this cell, or the walk runs on past the run.
        for (; run.Count < count; cell += axis)
            if (Board.GetElementAt(cell, centre.Layer) is { } element)
                run.Add(element);
        return run;
    }

    /// <summary>
    /// A strict search wants stable pieces; a loose one takes any that is not reserved, so falling
    /// pieces count. Pieces off the screen are left out only once the board is initialized.
    /// </summary>
    private Element? MatchAt(Vector2Int cell, bool allowMoving) =>
        Board.GetElementAt(cell, centre.Layer) is { } other
        && other.Data.BehavesAsElement == centre.Data.BehavesAsElement
        && (allowMoving ? !other.Model.IsReserved : other.Model.IsStable)
        && (!Board.IsInitialized || other.IsInScreen)
        && other.GetComponent<MatchableComponent>()?.MatchesWith(centre.Data) == true
            ? other
            : null;

    /// <summary>
    /// Two lines that cross. A search that passes the centre without finding one leaves it no horizontal line, so
    /// that a plus of two threes matches only its upright.
    /// </summary>
    private List<Element> FindCrossing(List<Element> vertical, ref List<Element> horizontal, int maxGaps)
    {
        foreach (var member in vertical)
        {
            // The centre's horizontal line is already known, so only the other members need a scan
            // of their own.
            var across = member == centre ? horizontal : ScanLine(member, Vector2Int.Right, 4, maxGaps);
            if (across.Count > 0 && !IsPlus(vertical, across, member))
                return [.. vertical, .. across];
            if (member == centre)
                horizontal = NoLine;
        }
        foreach (var member in horizontal)
        {
            var upright = ScanLine(member, Vector2Int.Up, 4, maxGaps);
            if (upright.Count > 0 && !IsPlus(upright, horizontal, member))
                return [.. upright, .. horizontal];
        }
        return NoLine;
    }

    /// <summary>
    /// True only for two lines of exactly three that share their middle piece. An L, a T or a cross
    /// with an arm line of four is not a plus and can make a bomb.
    /// </summary>
    private static bool IsPlus(List<Element> vertical, List<Element> horizontal, Element crossing) =>
        vertical is [_, var a, _] && horizontal is [_, var b, _] && a == crossing && b == crossing;

    /// <summary>A two by two square, and the first line of three that runs through it.</summary>
    private List<Element> FindSquare()
    {
        // MatchAt tests the three neighbours but not the centre, so the centre is tested here.
        if (centre.Model.IsReserved)
            return NoLine;
        foreach (var steps in Squares)
        {
            if (
                Neighbor(steps[0]) is not { } first
                || Neighbor(steps[1]) is not { } second
                || Neighbor(steps[2]) is not { } third
            )
                continue;
            List<Element> square = [centre, first, second, third];
            // Union drops the pieces that the line shares with the square: a square with a line of
            // three along one side gives five pieces, not seven.
            return [.. square.Union(FirstLineThrough(square))];
        }
        return NoLine;
    }

    private Element? Neighbor(Vector2Int step) => MatchAt(centre.Coords + step, allowMoving: false);

    /// <summary>
    /// With a reach of two cells each way, a run of three has to pass through the member.
    /// </summary>
    private List<Element> FirstLineThrough(List<Element> members)
    {
        foreach (var member in members)
            if (
                LineOf(
                    MIN_LENGTH,
                    ScanLine(member, Vector2Int.Up, MIN_LENGTH, 0),
                    ScanLine(member, Vector2Int.Right, MIN_LENGTH, 0)
                ) is
                { Count: > 0 } line
            )
                return line;
        return NoLine;
    }

    private ElementData? FindCarpet(List<Element> elements)
    {
        // The first open cell with carpet decides, in the order of the list. A shield on top
        // closes its cell unless it also lets carpet spread beneath it.
        foreach (var element in elements)
        {
            var top = Board.GetTopElementAt(element.Coords);
            var isSealed =
                top is not null
                && top.Has<ShieldFromMatchComponent>()
                && !top.Has<SpreadCarpetOnMatchUnderneathComponent>();
            if (!isSealed && Board.GetCarpetAt(element.Coords) is { } carpet)
                return carpet;
        }
        return null;
    }
}
