/*
 * Supplies, as one YAML string, a small world that tests add to a content library and whose
 * test_context they then instantiate. The entries build on each other: structures inherit through
 * extends, tasks and missions point at structures, and the guest's chapter lists its missions. Two
 * kinds of name are in use. The key on the left (test_wheel) serves extends and targetStructure,
 * while the id inside the braces (wheel) serves variantLinkedTo and missionId, so a rename has to
 * follow both.
 */
namespace HalvaneParks.Tests.Rules;

/// <summary>A land of two sections, with a task of every type and a guest with one chapter.</summary>
internal static class TestLand
{
    /// <summary>
    /// An heir keeps each field that it doesn't set: test_gold takes its section and its link to
    /// wheel through test_red and changes only id and price, so moving test_wheel to another
    /// section moves its heirs too, except test_tower, which names its own. In test_tasks_1 tier 1
    /// is listed ahead of tier 0, so list position and tierIndex differ. The ill_formed task asks
    /// to Build test_clown, whose type is Cast, where the build task targets an Attraction. The
    /// finale mission stays locked until visit is complete.
    /// </summary>
    public const string Yaml = """
        test_context: !Template
          BridgeRefsInitializer: {proxies: bridge, saveSystem: save, callToActionService: calls_to_action, metagameDataHelper: metagame}

        test_land: !LandData {id: Test, contentAccessibilityLevel: Production}
        test_1: !SectionData {id: test_1, land: Test, isFirstSectionOfLand: true, contentAccessibilityLevel: Production}
        test_2: !SectionData {id: test_2, land: Test, requiredSectionId: test_1, contentAccessibilityLevel: Production}

        test_wheel: !StructureData
          {id: wheel, type: Attraction, landId: Test, sectionId: test_1, contentAccessibilityLevel: Production, structurePricingData: [100, None, 10]}
        test_red: !StructureData {extends: test_wheel, id: red_wheel, variantLinkedTo: wheel, structurePricingData: [50, None, 5]}
        test_gold: !StructureData {extends: test_red, id: gold_wheel, structurePricingData: [5, HardCurrency, 0]}
        test_plain: !StructureData {extends: test_red, id: plain_wheel, structurePricingData: [0, None, 0]}
        test_clown: !StructureData {extends: test_wheel, id: clown, type: Cast}
        test_hat: !StructureData {extends: test_red, id: clown_hat, type: Cast, variantLinkedTo: clown}
        test_bed: !StructureData {extends: test_wheel, id: bed, type: Decoration}
        test_tulips: !StructureData {extends: test_red, id: tulips, type: Decoration, variantLinkedTo: bed}
        test_tower: !StructureData {extends: test_wheel, id: tower, sectionId: test_2, structurePricingData: [100, None, 300]}

        test_tasks_1: !SectionTasksData
          sectionId: test_1
          tiers:
            - tierIndex: 1
              tasks:
                - {id: upgrade, sectionId: test_1, tierIndex: 1, taskType: Upgrade, targetStructure: test_wheel}
                - {id: decorate, sectionId: test_1, tierIndex: 1, taskType: Decorate, targetStructure: test_bed}
            - tierIndex: 0
              tasks:
                - {id: build, sectionId: test_1, taskType: Build, targetStructure: test_wheel}
                - {id: welcome, sectionId: test_1, taskType: Welcome, targetStructure: test_clown}
                - {id: ill_formed, sectionId: test_1, taskType: Build, targetStructure: test_clown}
        test_tasks_2: !SectionTasksData
          sectionId: test_2
          tiers:
            - tasks: [{id: dress, sectionId: test_2, taskType: Costume, targetStructure: test_hat}]

        test_guest: !GuestData {id: guest}
        test_chapter: !GuestChapterData {id: chapter, guest: test_guest, missionsList: [test_visit, test_finale]}
        test_visit: !MissionData
          id: visit
          missionType: UpgradeAndVisit
          guest: test_guest
          guestChapterId: chapter
          land: Test
          targetStructure: test_wheel
          lock: {byStructure: true, structure: test_wheel}
          reward: {enabled: true, rewardItemsList: [{rewardType: Resource, resourceType: HardCurrency, resourceAmount: 7}]}
          guestStoryUpdate: {enabled: true, text: What a view}
        test_finale: !MissionData
          {id: finale, missionType: Chapter, guest: test_guest, guestChapterId: chapter, land: Test, lock: {byCompleteMission: true, missionId: visit}}
        """;
}
