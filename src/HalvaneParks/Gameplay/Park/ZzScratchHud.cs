// The narrowest form of the HUD controllers that the land calls, until the HUD's own are merged; delete this file then.
namespace HalvaneParks.Gameplay
{
    /// <summary>
    /// Answers as if there were no missions: HasMission is false and GetMission null, so the two
    /// agree for every type and target.
    /// </summary>
    public sealed class MissionsController : SceneBehaviour
    {
        public void Initialize() { }

        public void Refresh() { }

        public bool HasMission(MissionType type, StructureData? target) => false;

        public SelectedMissionModel? GetMission(MissionType type, StructureData? target) => null;

        public void CompleteMission(SelectedMissionModel? mission) { }

        /// <summary>
        /// A null routine means there is nothing to wait for, so a caller must test the result
        /// before waiting on it.
        /// </summary>
        public Routine? PlayMissionFlow(SelectedMissionModel mission) => null;
    }

    public sealed class SectionUnlockController : SceneBehaviour
    {
        public Routine? PlaySectionUnlock(SectionData section) => null;

        public void FastForwardLandSectionReveal() { }

        public Routine? PlayPendingSectionUnlock() => null;
    }

    public sealed class SectionCompletedController : SceneBehaviour
    {
        public Routine? PlayPendingSectionCompleted() => null;
    }

    public sealed class InLandTaskController : SceneBehaviour
    {
        /// <summary>
        /// A property, not an event: plain assignment replaces the handler already there, while +=
        /// keeps it.
        /// </summary>
        public Action? GoButtonClicked { get; set; }

        public void ShowSectionPopup(SectionSlot slot) { }

        public void ShowSectionPopup(string sectionId) { }
    }

    public sealed class LandMenuNavigationController : SceneBehaviour
    {
        public static bool HasPendingSectionFocus => false;
        public static string PendingSectionFocusId => "";
    }
}

namespace HalvaneParks.Gameplay
{
    /// <summary>
    /// C# prefers an instance method to an extension, so a matching member on HudPresenter or
    /// ParkTutorialController would be called in place of these without any change to the callers.
    /// </summary>
    public static class ZzScratchHudExtensions
    {
        public static void ShowExtraLivePopup(this HudPresenter hud, bool fromLifeHud) { }

        public static void ShowNoMoreLevelsPopup(this HudPresenter hud) { }

        public static void ShowEndGameLevelsCompletedPopup(this HudPresenter hud) { }

        public static Routine? ShowNewLevelsAvailablePopup(this HudPresenter hud) => null;

        public static void ActiveRechargeableBoosterIntro(this ParkTutorialController tutorial) { }
    }
}
