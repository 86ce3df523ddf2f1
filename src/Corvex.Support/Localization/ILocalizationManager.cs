using Tamsik;
using Tamsik.Content;

namespace CorvexNet.Localization;

/// <summary>Loads and unloads tables. Each load returns the new table's id.</summary>
public interface ILocalizationManager
{
    int Load(string filePath);
    int Load(ContentLibrary bundle, string assetName);
    int Load(TextAsset asset);
    int Load(Stream stream);
    int LoadFromStreamingAssets(string filePath);
    bool Unload(int id);
    void UnloadAll();
}
