using Tamsik.Content;

namespace HalvaneParks.Save.Files;

/// <summary>The key of the save files. Changing it makes every existing save unreadable.</summary>
public sealed class SaveEncryptionSettings : DataAsset
{
    public const string ContentId = "save_encryption";

    /// <summary>64 hexadecimal digits.</summary>
    public string Key { get; init; } = null!;
}
