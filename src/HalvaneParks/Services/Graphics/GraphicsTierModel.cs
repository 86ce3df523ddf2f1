using Tamsik;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The graphics tier in force.</summary>
public sealed class GraphicsTierModel : DataAsset
{
    /// <summary>Raised whenever the tier is set, even to what it was.</summary>
    public event Action<GraphicsTierState, GraphicsTierData>? OnGraphicsTierChanged;

    public GraphicsTierState State { get; private set; }

    /// <summary>Null until a tier has been set.</summary>
    public GraphicsTierData? Data { get; private set; }

    public void SetGraphicsTierState(GraphicsTierState state, GraphicsTierData data)
    {
        (State, Data) = (state, data);
        OnGraphicsTierChanged?.Invoke(state, data);
    }
}
