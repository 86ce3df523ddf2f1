using HalvaneParks.Business.Park.Structures.Presentation;
using HalvaneParks.Services.Audio;

namespace HalvaneParks.Business;

/// <summary>The scene objects and sounds of a structure.</summary>
public sealed class StructurePresentationData() : StructureLookData("_presentation")
{
    /// <summary>The slot as it looks before the structure is built.</summary>
    public AssetReference<Template>? UnbuiltPrefab { get; init; }
    public AssetReference<Template>? BuiltPrefab { get; init; }
    public AssetReference<Template>? DialoguePrefab { get; init; }

    /// <summary>The building or cast member itself, as it stands in the land.</summary>
    public AssetReference<Template>? LandPrefab { get; init; }
    public AssetReference<Template>? IntroDockPrefab { get; init; }
    public AssetReference<Template>? MeetAndGreetDockPrefab { get; init; }
    public AudioType IntroAudioType { get; init; }
    public AudioType IntroIdleAudioType { get; init; }
    public float IntroSfxStartDelay { get; init; } = 1.1f;
}
