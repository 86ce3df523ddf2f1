using Tamsik.Animation.Clips;
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A guest of the park, who gives missions.</summary>
public sealed class GuestData : DataAsset
{
    public string Id { get; set; } = "";

    /// <summary>The name that the player sees; <see cref="DataAsset.Name"/> is the content id.</summary>
    public string DisplayName { get; init; } = "";
    public string NotificationId { get; init; } = "";
    public bool IsKid { get; init; }
    public int UnlockDate { get; init; }

    /// <summary>What the guest book tells until a mission has updated the story.</summary>
    public string DefaultStory { get; init; } = "";
    public DialogueStory? IntroDialogue { get; init; }
    public float ModelToIconHeightOffset { get; init; }
    public AssetReference<Sprite>? MissionIcon { get; init; }
    public AssetReference<Template>? DockPrefabAssetRef { get; init; }
    public AssetReference<Template>? DialoguePrefabAssetRef { get; init; }
    public AssetReference<Template>? LandPrefabAssetRef { get; init; }
    public List<VisitPhotoClip> VisitPhotoClips { get; init; } = [];

    public void ResetId() => Id = Name;

    /// <summary>How the guest poses for the photo at one structure.</summary>
    public sealed class VisitPhotoClip
    {
        public StructureData StructureData { get; init; } = null!;
        public AnimationClip Clip { get; init; } = null!;
    }
}
