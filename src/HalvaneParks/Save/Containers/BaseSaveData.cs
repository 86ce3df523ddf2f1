using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A saved record that can be an item of the server's copy, under its key.</summary>
public abstract class BaseSaveData(string key = "")
{
    [Stored]
    public string Key { get; set; } = key;
}
