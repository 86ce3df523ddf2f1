using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>The ids of the texts that greet a new day and a new key.</summary>
public sealed class NewDaySpeechesData : DataAsset
{
    public string[] NewDaySpeechStringIDList { get; init; } = [];
    public string[] NewKeySpeechStringIDList { get; init; } = [];
}
