/*
 * Turns a model's lines into parts and vertices by recursion. Build opens the outermost model,
 * AddLines unfolds each line's steps into spots, and AddCopy either adds a solid or descends into
 * a group or another model with an adjusted paint scope. Parts, meshes, the piece number and the
 * stack of open models are shared by the whole descent. They are never reset, so a builder serves
 * for one Build.
 */
using System.Diagnostics;
using Tamsik.Models.Shapes;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>Unfolds the lines of one model, and of the models inside it, into coloured meshes.</summary>
internal sealed class ModelBuilder
{
    private const int MaxVertices = 2_000_000;
    /// <summary>
    /// Spreads the phases of staggered motions: parts 1, 2 and 3 get about 0.618, 0.236 and 0.854.
    /// </summary>
    private const float GoldenRatio = 0.618034f;

    /// <summary>
    /// Part 0 is the unmoving root. Parts are only appended, after their parent, and ModelBounds
    /// relies on that order.
    /// </summary>
    private readonly List<ModelPart> _parts = [new(Parent: -1, Matrix4x4.Identity)];
    /// <summary>
    /// Mesh i holds the parts from i * Mesh.MaxParts onwards. A piece start records where in the
    /// index list a piece begins.
    /// </summary>
    private readonly List<(
        List<Vertex> Vertices,
        List<int> Indices,
        List<(int Piece, int First)> PieceStarts
    )> _meshes = [];
    /// <summary>
    /// The models being unfolded, innermost on top. The top one's family resolves palette and model
    /// names, and finding a model here twice reveals a cycle.
    /// </summary>
    private readonly Stack<Model> _open = [];
    private int _vertexCount;

    /// <summary>Each copy of each line of the model itself begins a piece; what lies inside it belongs to that piece.</summary>
    private int _piece = -1;

    public ModelGeometry Build(Model model)
    {
        // The base palette goes in first, and AddModel then lays the model's own family palette
        // over it.
        var scope = PaintScope.Empty.With(model.Family.Library.Find<Palette>(Palette.BaseId));
        AddModel(model, scope, new(0, Matrix4x4.Identity), isOutermost: true);
        var meshes = _meshes
            .Select(mesh => new Mesh([.. mesh.Vertices], [.. mesh.Indices], [.. mesh.PieceStarts]))
            .ToArray();
        // Pieces count from 0, so the last number plus one is how many there are.
        return new(
            [.. _parts],
            meshes,
            ModelBounds.Measure(_parts, meshes),
            ModelBounds.PiecesAtRest(_parts, meshes, _piece + 1)
        );
    }

    private void AddModel(Model model, PaintScope scope, Spot spot, bool isOutermost = false)
    {
        if (_open.Contains(model))
            throw new FormatException($"'{model.Name}' contains itself");
        _open.Push(model);
        AddLines(model.Lines, scope.With(model.Family.Palette), spot, arePieces: isOutermost);
        _open.Pop();
    }

    private void AddLines(IReadOnlyList<ModelLine> lines, PaintScope scope, Spot spot, bool arePieces = false)
    {
        foreach (var line in lines)
        {
            try
            {
                // Unfold is lazy, so one copy's contents are added before the next copy is placed.
                // Running it to the end first would change part numbers, and with them the
                // staggered phases. Copies are numbered across all steps: 3 copies inside 2 give 0
                // to 5, where 4 is the second of the second set.
                foreach (var (copy, place) in Unfold(line.Steps, line.Steps.Count - 1, spot).Index())
                {
                    if (arePieces)
                        _piece++;
                    AddCopy(line, copy, Repaint(line, scope, copy), place);
                }
            }
            catch (FormatException mistake)
            {
                throw line.Node.Error(mistake.Message);
            }
        }
    }

    private void AddCopy(ModelLine line, int copy, PaintScope scope, Spot spot)
    {
        if (line.Solid is { } solid)
        {
            AddSolid(solid, Array.ConvertAll(line.Paint!.StripesOf(copy), scope.ResolveGradient), spot);
            return;
        }

        // Painting a group or model replaces its lead colour with the first stripe, so everything
        // inside that uses that colour name follows. The stripe is resolved in the scope from
        // before the change.
        if (line.Paint is { } paint)
            scope = scope with
            {
                Recolours = scope.Recolours.SetItem(LeadColour(line), scope.Resolve(paint.StripesOf(copy)[0])),
            };
        if (line.Subject == ModelLine.Group)
            AddLines(line.Children, scope, spot);
        else
            AddModel(ModelOf(line, _open.Peek()), scope, spot);
    }

    private static Model ModelOf(ModelLine line, Model owner) => owner.Family.Find<Model>(line.Subject, owner);

    private PaintScope Repaint(ModelLine line, PaintScope scope, int copy)
    {
        // The palette must change first, because the recolours below are resolved in it.
        if (line.Palette is { } id)
            scope = scope.With(_open.Peek().Family.Find<Palette>(id));
        // Each pair is resolved in the scope from before any of them is applied, so no pair sees
        // another's result.
        var recolours = line.Recolours.Select(pair =>
            KeyValuePair.Create(pair.Key, scope.Resolve(pair.Value.StripesOf(copy)[0]))
        );
        return scope with { Recolours = scope.Recolours.SetItems(recolours), Finish = line.Finish ?? scope.Finish };
    }

    /// <summary>The first colour named inside a group or model, however deep it lies.</summary>
    private string LeadColour(ModelLine line)
    {
        var owner = _open.Peek();
        // Goes down through the first line of each level until one has paint. Meeting a line again
        // means the models form a loop, which ends the search with an error.
        for (var seen = new HashSet<ModelLine>(); seen.Add(line); )
        {
            line = line.Subject == ModelLine.Group ? line.Children[0] : (owner = ModelOf(line, owner)).Lines[0];
            if (line.Paint is { } paint)
                return paint.Lead;
        }
        throw new FormatException($"'{owner.Name}' contains itself");
    }

    /// <summary>Follows the steps from the last, which is outermost, to the places where the subject ends up.</summary>
    private IEnumerable<Spot> Unfold(List<Step> steps, int last, Spot spot)
    {
        if (last < 0)
            return [spot];
        // In each product the copy's matrix comes first, so it acts inside the space of the steps
        // further out.
        var inner = steps[last] switch
        {
            Step.Place place => place.Copies.Select(copy => spot with { Matrix = copy * spot.Matrix }),
            Step.Move move => move.Copies.Select(motion => AddMovingPart(motion, spot)),
            Step.Joint joint => [AddJoint(joint.Name, spot)],
            Step.Attach attach => [Attach(attach.To, spot)],
            var other => throw new UnreachableException(other.ToString()),
        };
        return inner.SelectMany(place => Unfold(steps, last - 1, place));
    }

    /// <summary>
    /// The spot so far becomes the part's placement, and its contents start again from the
    /// identity. The mirroring is handed on separately, since the new matrix no longer shows it.
    /// </summary>
    private Spot AddMovingPart(Motion motion, Spot spot)
    {
        if (motion is { Staggers: true, Phase: null })
            motion = motion with { Phase = _parts.Count * GoldenRatio % 1 };
        _parts.Add(new(spot.Part, spot.Matrix, motion));
        return new(_parts.Count - 1, Matrix4x4.Identity, spot.IsMirrored);
    }

    /// <summary>A joint takes only the position, so that every joint rests unturned and unscaled and clips fit any figure.</summary>
    private Spot AddJoint(string name, Spot spot)
    {
        if (_parts[spot.Part].Motion is not null)
            throw new FormatException($"the joint '{name}' cannot be inside something that moves by itself");
        // Names need to be unique only under the same parent, so two arms may each have a 'hand'.
        if (_parts.Exists(part => part.Parent == spot.Part && part.Joint == name))
            throw new FormatException($"there is already a joint '{name}' here");
        _parts.Add(new(spot.Part, Matrix4x4.CreateTranslation(spot.Matrix.Translation), Joint: name));
        return new(_parts.Count - 1, spot.Matrix with { Translation = Vector3.Zero });
    }

    private Spot Attach(string name, Spot spot)
    {
        // The joint added last wins when several share the name, and it must come before the line
        // that attaches to it.
        var joint = _parts.FindLastIndex(part => part.Joint == name);
        if (joint < 0 || _parts[spot.Part].Motion is not null)
            throw new FormatException($"there is no joint '{name}' to be on here");
        // Rewrites the spot relative to the joint without moving it at rest: a shape at height 3
        // in the root, attached to a joint at height 2, gets height 1. A translation is enough
        // because joints rest unturned.
        return new(joint, spot.Matrix * Matrix4x4.CreateTranslation(RestPosition(spot.Part) - RestPosition(joint)));
    }

    /// <summary>
    /// Adding translations holds only for joints and the root, whose placements have no turn or
    /// scale. The root's parent of -1 ends the recursion.
    /// </summary>
    private Vector3 RestPosition(int joint) =>
        joint < 0 ? Vector3.Zero : _parts[joint].Placement.Translation + RestPosition(_parts[joint].Parent);

    private void AddSolid(Solid solid, (Vector3 Bottom, Vector3 Top, Finish Finish)[] stripes, Spot spot)
    {
        // The count runs over all meshes, and the check comes before any vertex of this solid is
        // added.
        if ((_vertexCount += solid.Corners.Count) > MaxVertices)
            throw new FormatException($"the model has more than {MaxVertices} vertices");
        // The inverse is needed for the normals, and a matrix that flattens any axis has none.
        if (!Matrix4x4.Invert(spot.Matrix, out var inverse))
            throw new FormatException("the shape has been scaled to nothing");

        // The remainder is the part number within its mesh. The loop also adds meshes that may
        // stay empty, so that a mesh's position still tells which parts it holds.
        var (meshIndex, part) = Math.DivRem(spot.Part, Mesh.MaxParts);
        while (_meshes.Count <= meshIndex)
            _meshes.Add(([], [], []));
        var (vertices, indices, pieceStarts) = _meshes[meshIndex];
        if (pieceStarts.Count == 0 || pieceStarts[^1].Piece != _piece)
            pieceStarts.Add((_piece, indices.Count));

        var first = vertices.Count;
        // Mirroring turns triangles inside out, and reversing the list restores their winding: 0,
        // 1, 2, 0, 2, 3 becomes 3, 2, 0, 2, 1, 0.
        indices.AddRange(
            (spot.IsMirrored ? Enumerable.Reverse(solid.Indices) : solid.Indices).Select(index => first + index)
        );

        // The inverse transpose keeps normals at right angles to the surface under uneven scaling.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var bounds = solid.Bounds;
        var middle = Vector3.Transform(bounds.Center, spot.Matrix);
        foreach (var corner in solid.Corners)
        {
            // Stripes repeat when the solid has more than the paint: with three, stripe 4 takes
            // colour 1.
            var (bottom, top, finish) = stripes[corner.Stripe % stripes.Length];
            // Measured in the solid's own space, so the gradient turns with the shape. A flat
            // solid takes the top colour, which avoids dividing by almost nothing.
            var height = bounds.Size.Y > 1e-3f ? (corner.Position.Y - bounds.Min.Y) / bounds.Size.Y : 1;
            // A halo vertex carries the middle of its solid in place of a normal.
            var normal =
                finish == Finish.Halo ? middle : Vector3.TransformNormal(corner.Normal, normalMatrix).Normalized();
            vertices.Add(
                new(
                    Vector3.Transform(corner.Position, spot.Matrix),
                    normal,
                    Vector3.Lerp(bottom, top, height),
                    finish,
                    (byte)part
                )
            );
        }
    }

    /// <summary>A place inside one part of the model.</summary>
    private readonly record struct Spot(int Part, Matrix4x4 Matrix, bool IsPartMirrored = false)
    {
        /// <summary>
        /// Compares the flag with the sign of the determinant, so two mirrorings cancel out.
        /// </summary>
        public bool IsMirrored => IsPartMirrored != Matrix.GetDeterminant() < 0;
    }
}
