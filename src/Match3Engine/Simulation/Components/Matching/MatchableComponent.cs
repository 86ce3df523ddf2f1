/*
 * Turns a group of matching pieces into hits, notifications and possibly a special piece. TryMatch
 * is entered when the piece spawns, comes to rest or loses a blocker in its cell; it gets a group
 * from MatchFinder, and Resolve splits that into shielded leftovers and taken pieces. FixedUpdate
 * then runs one of two timed jobs: gathering taken pieces into a special one, or rematching
 * leftovers under a leader. Both jobs share _currentTime, and reservation flags on the pieces keep
 * other matches away meanwhile.
 */
using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Floors;
using Match3Engine.Simulation.Components.Spawning;

namespace Match3Engine.Simulation.Components.Matching;

/// <summary>
/// Looks for a match whenever its piece comes to rest, and plays it out: the pieces break, or slide together into a
/// special piece. Pieces under a shield stay, and are matched again afterwards.
/// </summary>
public sealed class MatchableComponent(Element element, MatchableComponentData data) : Component(element, data)
{
    private const int MaxCoordsOnTop = 10;

    private List<Vector2Int>? _coordsOnTop;
    private ElementData? _specialPieceElement;
    private List<Element>? _pulledIn;
    private List<Element>? _awaitingRematch;
    private float _rematchDelay;
    private float _currentTime;

    public bool IsBlocked => Element.SharesCellWith<BlockFallComponent>() || Element.Has<SpawnInvincibilityComponent>();

    private MatchFinder Finder => new(Element);

    public static bool IsInMatch(Element element) =>
        element.GetComponent<MatchableComponent>()?.GetBestMatch() is not null;

    public MatchGroupModel? GetBestMatch() => Finder.FindBest();

    public bool MatchesWith(ElementData kind) =>
        Element.Data.BehavesAsElement == kind.BehavesAsElement && !Element.SharesCellWith<BlockMatchComponent>();

    /// <summary>
    /// FallComponent asks this before a portal move or slide, so a piece that would match where it
    /// lies stays put.
    /// </summary>
    public override bool CanDamageElement() => !IsBlocked && GetBestMatch() is not null;

    public override void OnSpawned() => OnStabilized();

    public override void OnStabilized()
    {
        if (Element.IsInScreen)
            TryMatch();
    }

    public override void OnDestroyedInOtherLayer(Element other)
    {
        // Losing a match blocker retries at once. Losing a fall blocker retries only if the piece
        // is stable, since otherwise it matches when it comes to rest.
        if (other.Has<BlockMatchComponent>() || (other.Has<BlockFallComponent>() && Piece.IsStable))
            TryMatch();
    }

    public override void FixedUpdate(float deltaTime)
    {
        _currentTime += deltaTime;
        // Gathering takes precedence over a rematch. With a delay of 0 and ticks of FixedDelta,
        // the first tick only equals the limit and the second one rematches.
        if (_specialPieceElement is not null)
            GatherIntoSpecialPiece(_specialPieceElement);
        else if (_currentTime > _rematchDelay + Time.FixedDelta)
            Rematch();
    }

    // Both jobs involve other pieces, which would be left reserved if this one dropped out.
    public override void OnDestructionStarted() { }

    public void TryMatch()
    {
        if (!Element.IsOnBoard || Piece.IsReserved || IsBlocked)
            return;
        AddCoordsOnTop(Coords);
        if (GetBestMatch() is not { } best)
            return;
        var group = Finder.Extend(best);
        var matched = ElementsAt(group);
        // One member waiting for a rematch drops the whole match; its leader's Rematch clears the
        // flags and searches again.
        if (!matched.Exists(other => other.Model.IsReservedForRematch))
            Resolve(group, matched);
    }

    internal bool IsUpstream(Vector2Int cell) => _coordsOnTop?.Contains(cell) ?? false;

    private static bool IsShielded(Element piece) => piece.Above?.Has<ShieldFromMatchComponent>() ?? false;

    private static MatchableComponent Of(Element piece) => piece.GetComponent<MatchableComponent>()!;

    private List<Element> ElementsAt(MatchGroupModel group) =>
        group.MatchCoords.ConvertAll(cell => Board.GetElementAt(cell, Element.Layer)!);

    /// <summary>
    /// Walks against gravity from the cell, recording each upstream cell and recursing into it.
    /// Duplicates are possible, and the count check on entry is what ends the walk when gravity
    /// runs in a circle.
    /// </summary>
    private void AddCoordsOnTop(Vector2Int cell)
    {
        if ((_coordsOnTop ??= new(MaxCoordsOnTop)).Count >= MaxCoordsOnTop)
            return;
        foreach (
            var gravity in (ReadOnlySpan<Vector2Int>)[Vector2Int.Down, Vector2Int.Left, Vector2Int.Up, Vector2Int.Right]
        )
        {
            if (!Board.GetTileModelAt(cell)!.HasGravity(gravity) || !Board.IsCellActive(cell - gravity))
                continue;
            _coordsOnTop.Add(cell - gravity);
            AddCoordsOnTop(cell - gravity);
        }
    }

    private void Resolve(MatchGroupModel group, List<Element> matched)
    {
        var leftovers = matched.FindAll(IsShielded);
        var taken = matched.FindAll(piece => !leftovers.Contains(piece));
        // Reserved before any hit or notification goes out, so a TryMatch set off by those stops
        // at its guard.
        taken.ForEach(piece => piece.Model.ReserveForDestruction(DestructionSource.MatchableComponentMatchMade));

        Element? receiver = null;
        if (taken.Count > 0 && SpecialPieceFor(group) is { } special)
        {
            // A shielded piece has to stay, so the first taken piece becomes the special one and
            // gets nothing to pull in. With five matched and only this one shielded, taken[0] is
            // converted, the other three are hit and this one remains.
            receiver = IsShielded(Element) ? taken[0] : Element;
            Of(receiver).SetAsNextSpecialPiece(special, receiver == Element ? taken : [], group);
        }

        var delay = matched
            .Select(piece => piece.Above?.Data.CascadeOverride)
            .Max(above => above is { DestructionTimeOverrideEnabled: true } ? above.DestructionTime : 0);
        foreach (var piece in matched)
        {
            var isLeftover = leftovers.Contains(piece);
            // With no special piece, receiver is null and each taken piece is hit. When this piece
            // is the receiver none are hit, as they slide in and are removed when the gathering
            // ends.
            if (!isLeftover && receiver != Element && receiver != piece)
                piece.Hit();
            if (
                isLeftover
                    ? piece.Above!.Has<SpreadCarpetOnMatchUnderneathComponent>()
                    : piece.Has<SpreadCarpetOnMatchComponent>()
            )
                Meta.SpreadCarpet(group.CarpetElementData, piece.Coords);
            Of(piece).NotifyMatch(group);
        }

        if (leftovers.Count >= 3)
            ScheduleRematches(leftovers, Math.Max(delay, Timings.DestructionTime));
        Facade.TriggerMatchMade();
        LevelModel.MatchesDuringCascade++;
    }

    /// <summary>
    /// Needs MatchCoords still complete, as the liner case compares its first two cells: (3,1) and
    /// (3,2) share X, so a vertical line yields the horizontal liner. Null means no special piece.
    /// </summary>
    private ElementData? SpecialPieceFor(MatchGroupModel group)
    {
        var pieces = System.Rules.SpecialPieces;
        return group.Type switch
        {
            MatchType.MatchRainbowBall => pieces.RainbowBallElementData,
            MatchType.MatchBomb => pieces.BombElementData,
            MatchType.MatchPlane => pieces.PlaneElementData,
            MatchType.MatchLiner when group.MatchCoords[0].X == group.MatchCoords[1].X =>
                pieces.HorizontalLinerElementData,
            MatchType.MatchLiner => pieces.VerticalLinerElementData,
            _ => null,
        };
    }

    private void NotifyMatch(MatchGroupModel group)
    {
        var match = (Matched: this, Group: group);
        Element.Notify(group, static (component, group) => component.OnMatched(group));
        Board
            .GetSameCoordsInOtherLayers(Coords, Element.Layer)
            .Notify(
                match,
                static (component, match) => component.OnMatchedInOtherLayer(match.Matched.Element, match.Group)
            );
        // Under a shield only the piece itself and its own cell hear of the match.
        if (IsShielded(Element))
            return;
        Board
            .GetNeighbors(Coords, Element.Layer)
            .Notify(
                match,
                static (component, match) => component.OnNeighborMatched(match.Matched.Element, match.Group)
            );
        Board
            .GetNeighborsInOtherLayers(Element)
            .Notify(
                match,
                static (component, match) => component.OnNeighborMatchedInOtherLayer(match.Matched.Element, match.Group)
            );
    }

    private void SetAsNextSpecialPiece(ElementData special, List<Element> pulledIn, MatchGroupModel group)
    {
        (_specialPieceElement, _pulledIn, _currentTime) = (special, pulledIn, 0);
        Piece.ReserveForDestruction(DestructionSource.MatchableComponentSetAsNextSpecialPiece);
        JoinCascade();
        if (Element.Has<SpreadCarpetOnMatchComponent>())
            Meta.SpreadCarpet(group.CarpetElementData, Coords, playSound: false);
        // The match tells its own pieces' neighbours; this piece is not always one of them.
        if (!group.MatchCoords.Contains(Coords))
            NotifyMatch(group);
        Facade.TriggerSpecialPieceTileHighlights([.. group.MatchCoords]);
        // Done after the highlights copied the full list. Later notifications from Resolve carry
        // the group without this cell, while Resolve itself works from the elements it looked up
        // earlier.
        group.MatchCoords.RemoveAll(cell => cell == Coords);
    }

    private void GatherIntoSpecialPiece(ElementData special)
    {
        var pulledIn = _pulledIn!.FindAll(piece => piece != Element);
        if (_currentTime < Timings.SpecialPieceCreationTime)
        {
            // Starts from the current position each tick, so the fraction applies to the remaining
            // distance: at half the creation time a piece covers half of what is left.
            foreach (var piece in pulledIn.Where(piece => piece.IsOnBoard))
                piece.Model.Position = Vector2.Lerp(
                    piece.Model.Position,
                    Piece.Position,
                    _currentTime / Timings.SpecialPieceCreationTime
                );
            return;
        }

        // Null when this piece has left the board meanwhile; the pulled-in pieces are still
        // removed, since they are reserved and would otherwise stay stuck.
        var created = Element.IsOnBoard ? Board.ReplaceElement(Coords, Element.Layer, special) : null;
        foreach (var piece in pulledIn.Where(piece => piece.IsOnBoard))
        {
            Board.RemoveElement(piece);
            piece.GetComponent<ResistanceComponent>()?.DestroyImmediately();
        }
        LeaveCascade();
        if (created is null)
            return;
        Element.GetComponent<ResistanceComponent>()?.DestroyImmediately();
        created.GrantSpawnAntigravity();
        created.GrantSpawnInvincibility();
        Facade.TriggerSpecialPieceCreated(Coords, special);
    }

    private void ScheduleRematches(List<Element> leftovers, float delay)
    {
        // The filter is evaluated lazily, so leftovers flagged with an earlier group in this loop
        // are skipped and do not start a second one.
        foreach (var leftover in leftovers.Where(piece => !piece.Model.IsReservedForRematch))
        {
            if (Finder.Extend(Finder.CreateGroup(MatchType.None, [leftover])) is not { Type: not MatchType.None } group)
                continue;
            var members = ElementsAt(group);
            // Prefers an unshielded leader, as such a piece can itself become the special piece in
            // Resolve; failing that this piece, else the last member.
            var leader = Of(
                members.Find(piece => !IsShielded(piece)) ?? (members.Contains(Element) ? Element : members[^1])
            );
            members.ForEach(piece => piece.Model.IsReservedForRematch = true);
            // Appended, so a leader already waiting for another group releases both when its
            // restarted timer runs out.
            leader._awaitingRematch = [.. leader._awaitingRematch ?? [], .. members];
            (leader._rematchDelay, leader._currentTime) = (delay, 0);
            leader.JoinCascade();
        }
    }

    private void Rematch()
    {
        var members = _awaitingRematch ?? [];
        // Cleared, like the flags and the cascade membership, before TryMatch, which refuses
        // flagged pieces and may make this component a leader again.
        _awaitingRematch = null;
        LeaveCascade();
        members.ForEach(piece => piece.Model.IsReservedForRematch = false);
        TryMatch();
        // Whatever is no longer part of a match must not stay frozen.
        members.ForEach(piece => piece.Resume());
    }
}
