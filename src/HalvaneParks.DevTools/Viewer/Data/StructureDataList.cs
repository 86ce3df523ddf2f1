namespace HalvaneParks.Tools.Viewer;

/// <summary>Cast members and buildings together; anything else is refused.</summary>
public sealed class StructureDataList : Ebrisk.ScriptableList<ModelData>
{
    public override void Add(ModelData item)
    {
        if (item is CastData or BuildingData)
            base.Add(item);
        else
            Log.Warning("The item doesn't match a structure model because it can't be cast as a Cast or a Building.");
    }
}
