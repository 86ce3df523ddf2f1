using HalvaneParks.Gameplay.Park.Crowd.WalkMesh;
using Tamsik.Models;
using Tamsik.Navigation;

namespace HalvaneParks.Gameplay;

/// <summary>One walkable mesh of a section. Its object is named "navmesh_LAND_SECTION_crowd" or "navmesh_LAND_SECTION_cast".</summary>
/// <param name="SectionId">The part of the section's id that the name holds.</param>
public sealed record NavMeshElement(
    string SectionId,
    NavMeshElementType NavMeshType,
    NavMeshBuildSource Source,
    NavMeshModifier Modifier
)
{
    /// <summary>Null for an object without a mesh or without a modifier.</summary>
    public static NavMeshElement? Of(MeshFilter filter, string landName)
    {
        if (filter.Mesh is not { } mesh || filter.GetComponent<NavMeshModifier>() is not { } modifier)
            return null;
        string[] affixes = ["navmesh_", $"{landName}_", "_crowd", "_cast"];
        var section = affixes.Aggregate(
            filter.Name,
            (name, affix) => name.Replace(affix, "", StringComparison.Ordinal)
        );
        var type =
            filter.Name.Contains("crowd", StringComparison.Ordinal) ? NavMeshElementType.Crowd
            : filter.Name.Contains("cast", StringComparison.Ordinal) ? NavMeshElementType.Cast
            : NavMeshElementType.None;
        var source = type == NavMeshElementType.Crowd ? CrowdSourceMesh.Of(mesh) : mesh;
        return new(section, type, new(source, filter.Transform.LocalToWorld, (int)modifier.Area), modifier);
    }

    public bool BelongsTo(string? sectionId) => sectionId?.Contains(SectionId, StringComparison.Ordinal) == true;
}
