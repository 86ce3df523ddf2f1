namespace HalvaneParks.Gameplay;

/// <summary>Compares layers of the board by value, for tables keyed by them.</summary>
public sealed class LayerTypeEqualityComparer : IEqualityComparer<LayerType>
{
    public bool Equals(LayerType layer1, LayerType layer2) => layer1 == layer2;

    public int GetHashCode(LayerType layer) => (int)layer;
}
