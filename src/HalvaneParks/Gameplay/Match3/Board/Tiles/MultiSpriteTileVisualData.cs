using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>How a kind of piece dissolves in when an explosion spreads it.</summary>
public sealed class MultiSpriteTileVisualData : DataAsset
{
    /// <summary>How much the value falls in a second.</summary>
    public float SpreadTime { get; init; } = 1;
    public float StartValue { get; init; } = 1;
    public float EndValue { get; init; }
    public string TextureName { get; init; } = "_DissolveTex";
    public string ShaderParameter { get; init; } = "_DissolveAmount";

    /// <summary>Half the width of the dissolve's pattern, in cells.</summary>
    public float Radius { get; init; } = 1.5f;
}
