using Tamsik.Content;

namespace HalvaneParks.Save.Standalone;

/// <summary>A live event of any kind as a record by itself.</summary>
public sealed class KessimEventSaveData<T>(T model)
    where T : KessimEventModel
{
    [Stored]
    public T Model { get; set; } = model;
}
