using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Models.Format;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models;

/// <summary>
/// A list of shapes and other models, one a line, merged on first use into as few meshes as its moving parts allow.
/// The id "ostrel/mill" puts a model in the family "ostrel", whose palette, models and points it sees before all others.
/// </summary>
public sealed class Model : DataAsset, IContentFillable
{
    private ContentNode _node = null!;
    private ContentLibrary _library = null!;

    /// <summary>Each holds the next <see cref="Mesh.MaxParts"/> parts.</summary>
    /// <exception cref="ContentException">The model has a mistake.</exception>
    public IReadOnlyList<Mesh> Meshes => Built.Meshes;

    /// <summary>Holds the model with its joints at rest, wherever its motions take it.</summary>
    public Bounds Bounds => Built.Bounds;

    /// <summary>
    /// Where each copy of each of its lines stands at rest, with all that it holds: the pieces that give way to a close shot
    /// one by one.
    /// </summary>
    public IReadOnlyList<Bounds> Pieces => Built.Pieces;

    public int TriangleCount => Meshes.Sum(mesh => mesh.TriangleCount);

    /// <summary>The corners of its faces as a still picture of it shows them: every part where its motion starts.</summary>
    public IEnumerable<Vector3> PointsAtRest => ModelBounds.PointsAtRest(Built.Parts, Built.Meshes);

    /// <summary>Parents come before their children. The first part is all that never moves.</summary>
    internal ModelPart[] Parts => Built.Parts;

    internal ModelFamily Family => new(_library, Name.Contains('/') ? Name[..Name.IndexOf('/')] : "");

    internal IReadOnlyList<ModelLine> Lines => field ??= ModelLine.ReadAll(_node, Family);

    private ModelGeometry Built => field ??= new ModelBuilder().Build(this);

    void IContentFillable.Fill(ContentNode node, ContentReader reader) => (_node, _library) = (node, reader.Library);
}
