namespace HalvaneParks.Tools.Viewer;

/// <summary>Guests and cast members together; anything else is refused.</summary>
public sealed class CharacterDataList : Ebrisk.ScriptableList<ModelData>
{
    public override void Add(ModelData item)
    {
        if (item is GuestData or CastData)
            base.Add(item);
        else
            Log.Info("The item doesn't match a character model because it can't be cast as a Guest or a Cast.");
    }
}
