using Tamsik.Content;

namespace HalvaneParks.Business.Park.Structures.Presentation;

/// <summary>An asset that shows one structure. Its id follows the structure's, and so tells what kind that is.</summary>
public abstract class StructureLookData(string nameSuffix) : DataAsset
{
    public string Id { get; set; } = "";

    public bool IsCast => Id.Contains("cast");
    public bool IsVariant => Id.Count('_') > 2;

    public void ResetId() => Id = Name.Replace(nameSuffix, "");
}
