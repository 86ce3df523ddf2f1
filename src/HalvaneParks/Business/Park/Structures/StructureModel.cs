using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A version of a structure that the player owns, or is looking at before buying it.</summary>
public sealed class StructureModel : DataAsset
{
    public event Action<StructureModel>? SelectionChanged;
    public string Uid { get; set; } = "";
    public StructureData Data { get; set; } = null!;

    /// <summary>Whether this is the version that the park shows. Every assignment is announced.</summary>
    public bool Selected
    {
        get;
        set
        {
            field = value;
            SelectionChanged?.Invoke(this);
        }
    } = true;
}
