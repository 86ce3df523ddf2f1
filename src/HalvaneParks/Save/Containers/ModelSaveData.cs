using Tamsik.Content;

namespace HalvaneParks.Save.Containers;

/// <summary>A container of one record.</summary>
public abstract class ModelSaveData<T>(string key) : BaseSaveData(key)
    where T : new()
{
    [Stored]
    public T Model { get; set; } = new();
}
