/*
 * Judges each land description against the scenes, models, missions and text tables that it
 * depends on. Mistakes reads the text keys and the wished structures once, then runs the groups of
 * rules over every land. Walks and Tasks go through the sections in order and carry what is open
 * or standing from one to the next, so the order written in the land matters. Lots turns
 * structures into ground rectangles, whose corner order the geometry helpers rely on. The rules
 * yield exceptions without throwing them, and only their messages are passed on.
 */
using System.Numerics;
using System.Text.Json;
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description;
using Tamsik;
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Models;

namespace Workshop.Check;

/// <summary>What a land's description must get right for the land to be playable.</summary>
internal sealed class LandCheck : IContentCheck
{
    /// <summary>
    /// Paths are tested at sampled points and not as curves, so this sets how closely a test
    /// follows the path.
    /// </summary>
    private const int StepsBetweenPathPoints = 16;

    /// <summary>Left round a structure's models on its lot.</summary>
    private const float LotMargin = 1;
    /// <summary>
    /// Each name is also the id prefix under which TextKeys looks for that language's tables.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr"];

    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var texts = Languages.ToDictionary(language => language, language => TextKeys(content, language));
        // Ids that missions ask for; Upgrades accepts them as another way to obtain a version.
        // Missions without a target structure drop out.
        HashSet<string> wished =
        [
            .. content.All<MissionData>().Select(mission => mission.TargetStructure?.Id).OfType<string>(),
        ];
        return content
            .All<LandDescription>()
            .SelectMany(land =>
                (IEnumerable<ContentException>)
                    [
                        .. Setting(land, content),
                        .. Names(land),
                        .. Walks(land),
                        .. Lots(land, content),
                        .. Tasks(land),
                        .. Upgrades(land, wished),
                        .. Texts(land, texts),
                    ]
            )
            .Select(mistake => mistake.Message);
    }

    private static IEnumerable<ContentException> Setting(LandDescription land, ContentLibrary content)
    {
        if (!SceneName.GetAllScenes().Contains(land.Scene))
            yield return land.Place.Error($"the app flow knows no scene '{land.Scene}'");
        // An unknown id gives null, which differs from the count as well, so a missing asset and
        // an incomplete one share this message.
        if (content.Find<DayCycleData>(land.Days)?.PeriodsData.Count != PeriodData.MaxDayNightCyclePeriods)
            yield return land.Place.Error($"'{land.Days}' must be a DayCycleData with all four times of day");
        if (land.Crowd.Count == 0)
            yield return land.Place.Error("the crowd needs a model");
        if (land.MaxHeight <= CastIconUI.ShownAboveHeight)
            yield return land.Place.Error(
                $"the cast's icons show only above a height of {CastIconUI.ShownAboveHeight}"
            );
        // The zone is a share of the height range, kept free at both ends. With a share of 0.1 and
        // heights from 20 to 120 it is 10, so the start may lie from 30 to 110, both included.
        var softZone =
            content.Get<BuilderCameraSettings>("park/camera").ZoomSoftBoundPercentage
            * (land.MaxHeight - land.MinHeight);
        if (land.StartHeight < land.MinHeight + softZone || land.StartHeight > land.MaxHeight - softZone)
            yield return land.Place.Error($"startHeight must be {softZone} or more inside minHeight and maxHeight");
    }

    /// <summary>Markers and walk meshes are found by part of their name.</summary>
    private static IEnumerable<ContentException> Names(LandDescription land) =>
        [
            .. from structure in land.Structures
            from other in land.Structures
            where
                other != structure && other.Id.Contains(structure.IsCast && other.IsCast ? structure.Key : structure.Id)
            select structure.Place.Error($"'{structure.Key}' would be mistaken for '{other.Id}'"),
            .. from section in land.Sections
            from other in land.Sections
            where other != section && other.Id.Contains(section.Key)
            select section.Place.Error($"'{section.Key}' would be mistaken for '{other.Id}'"),
            .. from section in land.Sections
            where section.Id.Contains("_cast") || section.Key.Contains("crowd") || section.Key.Contains(land.Name)
            select section.Place.Error("a section's key cannot hold 'cast', 'crowd' or the land's name"),
        ];

    private static IEnumerable<ContentException> Walks(LandDescription land)
    {
        // Samples of the paths reachable so far. It outlives each section, so a later section may
        // join the paths of an earlier one, but not the reverse.
        List<(Vector3 Point, float Reach)> open = [];
        foreach (var section in land.Sections)
        {
            var apart = section.Paths.ConvertAll(Samples);
            if (apart.Count == 0)
                yield return section.Place.Error("a section needs a path");
            // Moves one path at a time from apart to open and searches again, since a path may
            // connect only through another: if B meets A and C meets only B, B joins first and
            // then C. The land's very first path has nothing to meet and is taken as it is. Two
            // paths meet when samples lie closer than the sum of their half widths, so widths 4
            // and 2 need less than 3.
            while (
                apart.Find(path => open.Count == 0 || path.Exists(sample => IsOn(open, sample.Point, sample.Reach)))
                    is { } joined
            )
            {
                open.AddRange(joined);
                apart.Remove(joined);
            }
            // What is left after the loop touches neither an earlier section nor a joined path of
            // its own.
            foreach (var path in apart)
                yield return section.Place.Error(
                    $"the path from {path[0].Point.XZ()} meets no other that is open by then"
                );
            // Runs after the joining, so a cast member may stand on any path open by now, with 1
            // unit of tolerance beyond the path's edge.
            foreach (
                var cast in section.Structures.Where(structure =>
                    structure.IsCast && !IsOn(open, structure.Position, 1)
                )
            )
                yield return cast.Place.Error("a cast member must start on a path");
        }
    }

    /// <summary>
    /// What stands on a lot stays inside its section, on ground that no path crosses; no two lots share ground. A path
    /// may run along the lot's margin.
    /// </summary>
    private static IEnumerable<ContentException> Lots(LandDescription land, ContentLibrary content)
    {
        var lots = land
            .Structures.Where(structure => !structure.IsCast)
            .Select(structure =>
            {
                var lot = LotOf(structure, content);
                // Takes the margin off both sides, so a lot of 10 by 6 leaves 8 by 4 to stand on.
                // The floor at zero keeps a lot narrower than two margins from getting a negative
                // size.
                var standing = lot with
                {
                    Size = Vector3.Max(lot.Size - new Vector3(2 * LotMargin, 0, 2 * LotMargin), Vector3.Zero),
                };
                return (Structure: structure, Lot: CornersOf(structure, lot), Standing: CornersOf(structure, standing));
            })
            .ToList();
        // Paths of all sections are gathered, since one may cross a lot that belongs to another
        // section.
        var paths = land.Sections.SelectMany(section => section.Paths).SelectMany(Samples).ToList();
        foreach (var (structure, lot, standing) in lots)
        {
            // Only the first corner outside is told, to keep one misplaced structure to one
            // message.
            foreach (
                var outside in standing.Where(corner => !IsInside(structure.Section.Outline.Points, corner)).Take(1)
            )
                yield return structure.Place.Error($"it reaches out of its section at {outside}");
            // A path crosses when a sample lies nearer to the standing area than half the path's
            // width.
            foreach (
                var crossing in paths
                    .Where(sample => DistanceToStanding(structure, standing, sample.Point) < sample.Reach)
                    .Take(1)
            )
                yield return structure.Place.Error($"a path crosses its lot at {crossing.Point.XZ()}");
            // Stopping at the structure itself compares each pair once and puts the message on the
            // later of the two. Here the full lots count, margins included.
            foreach (var other in lots.TakeWhile(other => other.Structure != structure))
                if (Overlap(lot, other.Lot))
                    yield return structure.Place.Error($"its lot overlaps that of '{other.Structure.Key}'");
        }
    }

    /// <summary>As the land lays it out: round the models of the base and all its versions, unless the lot is given.</summary>
    private static Bounds LotOf(StructureDescription structure, ContentLibrary content)
    {
        // A given lot is centred on the structure's position, its Y being the depth along Z.
        if (structure.Lot is { } given)
            return new(Vector3.Zero, new(given.X, 0, given.Y));
        var around = Bounds
            .Around(
                structure
                    .WithVersions.Select(version => version.ModelId is { } id ? content.Get<Model>(id).Bounds : default)
                    .SelectMany(bounds => new[] { bounds.Min, bounds.Max })
            )
            .Expanded(LotMargin);
        // Height is dropped but the centre is kept, so models that sit off their origin shift the
        // lot with them.
        return new(around.Center with { Y = 0 }, around.Size with { Y = 0 });
    }

    /// <summary>The lot's corners on the ground, in turn round it.</summary>
    private static List<Vector2> CornersOf(StructureDescription structure, Bounds lot)
    {
        // Corners are turned about the structure's position, not the lot's centre. A lot of 4 by 2
        // round the origin gives (-2,-1), (2,-1), (2,1), (-2,1) before the turn. Callers need this
        // order: 0 to 1 and 0 to 3 are adjacent sides, 0 and 2 are opposite corners.
        var turn = Rotations.Euler(0, structure.Turn, 0);
        var (min, max) = (lot.Min, lot.Max);
        return
        [
            .. new[] { min, min with { X = max.X }, max, max with { X = min.X } }.Select(corner =>
                (structure.Position + turn.Rotate(corner with { Y = 0 })).XZ()
            ),
        ];
    }

    private static bool IsInside(IReadOnlyList<Vector3> outline, Vector2 point)
    {
        // Counts the outline's edges to the right of the point; an odd number means inside.
        var inside = false;
        // Starting j at the last point includes the edge that closes the outline.
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            var (a, b) = (outline[i].XZ(), outline[j].XZ());
            // The first test passes only edges whose ends lie on different sides of the point's
            // height, which also rules out a division by zero on level edges. In a square from
            // (0,0) to (4,4), the point (1,2) has only the edge at X 4 to its right, so it is
            // inside.
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (point.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>
    /// A decoration is taken to be round, as its fountains, rings and beds mostly are, so that a path may ring it.
    /// </summary>
    private static float DistanceToStanding(StructureDescription structure, List<Vector2> standing, Vector3 point)
    {
        if (structure.Type != StructureType.Decoration)
            return DistanceToLot(standing, point);
        var center = (standing[0] + standing[2]) / 2;
        // Half the shorter side: a standing area of 8 by 6 has radius 3, so a point 5 from its
        // centre is 2 away.
        var radius =
            MathF.Min(Vector2.Distance(standing[0], standing[1]), Vector2.Distance(standing[0], standing[3])) / 2;
        return MathF.Max(Vector2.Distance(center, point.XZ()) - radius, 0);
    }

    /// <summary>Zero inside the lot.</summary>
    private static float DistanceToLot(List<Vector2> corners, Vector3 point)
    {
        var ground = point.XZ();
        var (origin, along, across) = (corners[0], corners[1] - corners[0], corners[3] - corners[0]);
        var offset = ground - origin;
        // Measures the point along both sides as shares of their length and clamps them, which
        // gives the nearest spot of the rectangle. For sides of 4 and 2 from (0,0), the point
        // (6,1) gives u 1.5, clamped to 1, and v 0.5: the nearest spot is (4,1), at distance 2.
        // This holds only because the sides are at right angles.
        var (u, v) = (
            Math.Clamp(Vector2.Dot(offset, along) / along.LengthSquared(), 0, 1),
            Math.Clamp(Vector2.Dot(offset, across) / across.LengthSquared(), 0, 1)
        );
        return Vector2.Distance(ground, origin + u * along + v * across);
    }

    /// <summary>Two rectangles overlap unless one of their sides' directions holds them apart.</summary>
    private static bool Overlap(List<Vector2> a, List<Vector2> b) =>
        new[] { a[1] - a[0], a[3] - a[0], b[1] - b[0], b[3] - b[0] }.All(axis =>
        {
            // The axes need no unit length, as both rectangles are scaled alike.
            var (first, second) = (
                a.Select(c => Vector2.Dot(c, axis)).ToList(),
                b.Select(c => Vector2.Dot(c, axis)).ToList()
            );
            // Strict comparisons let lots share an edge: spans 0 to 4 and 4 to 8 do not overlap.
            return first.Max() > second.Min() && second.Max() > first.Min();
        });

    /// <summary>
    /// Reach is half the path's width, measured from its middle line.
    /// </summary>
    private static List<(Vector3 Point, float Reach)> Samples(Footpath path) =>
        [
            .. Polyline
                .Through(path.Route.Points, isLoop: false, StepsBetweenPathPoints)
                .Points.Select(point => (point, path.Width / 2)),
        ];

    private static bool IsOn(List<(Vector3 Point, float Reach)> paths, Vector3 point, float margin) =>
        paths.Exists(sample => Vector3.Distance(sample.Point, point) < sample.Reach + margin);

    private static IEnumerable<ContentException> Tasks(LandDescription land)
    {
        // Targets of the tiers passed so far, through all sections in order.
        HashSet<StructureDescription> standing = [];
        foreach (var tier in land.Sections.SelectMany(section => section.Tiers))
        {
            foreach (var task in tier)
                if (FaultOf(task, standing) is { } fault)
                    yield return task.Place.Error(fault);
            // Added only after the whole tier is judged, so a task cannot build on another of its
            // own tier.
            standing.UnionWith(tier.Select(task => task.Target));
        }
        foreach (var structure in land.Structures.Except(standing))
            yield return structure.Place.Error($"no task brings '{structure.Key}' into the land");
    }

    /// <summary>
    /// An upgrade or costume is bought through a task or a guest's wish, and nowhere else. A decoration's versions are
    /// the choices of its one task.
    /// </summary>
    private static IEnumerable<ContentException> Upgrades(LandDescription land, HashSet<string> wished)
    {
        var tasks = land.Sections.SelectMany(section => section.Tiers).SelectMany(tier => tier).ToList();
        // An upgrade task aimed at the base offers all its versions, while a costume task offers
        // just the version it names. A wish for the base likewise covers every version.
        return from structure in land.Structures
            where structure.Type != StructureType.Decoration
            from version in structure.Versions
            where
                !wished.Contains(version.Id)
                && !wished.Contains(structure.Id)
                && !tasks.Exists(task =>
                    task.Type is TaskType.Upgrade or TaskType.Costume
                    && (task.Target == version || task.Target == structure && task.Type == TaskType.Upgrade)
                )
            select version.Place.Error($"neither a task nor a wish offers '{version.Key}'");
    }

    private static string? FaultOf(TaskDescription task, HashSet<StructureDescription> standing)
    {
        // Upgrading and decorating buy one of the target's versions; other tasks buy the target
        // itself.
        var bought = task.Type is TaskType.Upgrade or TaskType.Decorate ? task.Target.Versions : [task.Target];
        if (task.Type is TaskType.Upgrade or TaskType.Costume && !standing.Contains(task.Target.Base))
            return $"an earlier tier must bring '{task.Target.Base.Key}' into the land";
        // One version with a price above zero in soft currency is enough. A target without
        // versions, or without a price, fails here.
        return bought.Any(structure => structure.Price is { Cost: > 0, Currency: ResourceType.SoftCurrency })
            ? null
            : "a task needs something to buy for coins";
    }

    private static IEnumerable<ContentException> Texts(LandDescription land, Dictionary<string, HashSet<string>> texts)
    {
        IEnumerable<(string Key, ContentNode Place)> needed =
        [
            (land.NameKey, land.Place),
            .. land.Sections.SelectMany(section =>
                new[] { (section.NameKey, section.Place), (section.DescriptionKey, section.Place) }
            ),
            .. land
                .Structures.SelectMany(structure => structure.WithVersions)
                .Select(structure => (structure.NameKey, structure.Place)),
        ];
        // Each key is looked up in every language, so one missing from both is told twice.
        return from text in needed
            from table in texts
            where !table.Value.Contains(text.Key)
            select text.Place.Error($"there is no text {text.Key} in '{table.Key}'");
    }

    /// <summary>
    /// Merges the keys of all the language's tables, so a text may stand in any of them.
    /// </summary>
    private static HashSet<string> TextKeys(ContentLibrary content, string language) =>
        [
            .. content
                .All<TextAsset>($"{language}/")
                .SelectMany(table => JsonSerializer.Deserialize<Dictionary<string, string>>(table.Text)!.Keys),
        ];
}
