using HalvaneParks.Save.Containers;

namespace HalvaneParks.Business;

/// <summary>The mails that the game wrote itself.</summary>
public sealed class LocalInGameMailsModelSaveData() : ModelSaveData<LocalInGameMailSerializableModel>(ItemKey)
{
    public const string ItemKey = "LOCALMAILS";
}
