namespace HalvaneParks.Business;

/// <summary>Asks for the catalogue structure with that id.</summary>
public sealed class BuyStructureRequest(string structureId) : RequestBase
{
    public string StructureId => structureId;
}
