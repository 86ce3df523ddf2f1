namespace HalvaneParks.Gameplay;

/// <summary>Whom a walkable mesh is for.</summary>
public enum NavMeshElementType
{
    None,
    Crowd,
    Cast,
}
