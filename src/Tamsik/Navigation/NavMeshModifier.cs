using Tamsik.Objects;

namespace Tamsik.Navigation;

/// <summary>Marks the mesh on its object as ground of an area.</summary>
public sealed class NavMeshModifier : SceneBehaviour
{
    public NavArea Area { get; set; }
    public bool IgnoreFromBuild { get; set; }
}
