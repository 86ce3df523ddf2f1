/*
 * Gives land tests a running Ostrel scene and the helpers to act on it. The constructor opens the
 * first section and registers a variant of the land with its UI off; EnterLand builds that
 * variant, strips it to the components in World and waits until it is usable.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Park;

/// <summary>Ostrel's real scene with its first section open, less the screens and the flows that drive it.</summary>
public abstract class LandTest : RulesTest
{
    /// <summary>
    /// Matched by exact type, so a subclass of a listed type would be removed.
    /// </summary>
    private static readonly Type[] World =
    [
        typeof(LandController),
        typeof(LandSwitcher),
        typeof(LandCameras),
        typeof(LandTerrain),
        typeof(LandMeetSpotController),
        typeof(LandFogOfWar),
        typeof(StructureManager),
        typeof(StructureSpawner),
        typeof(NavMeshAreaController),
        typeof(NavMeshSpawnController),
        typeof(LoadingDockLoader),
        typeof(DayCycleController),
    ];

    protected LandTest()
    {
        BridgeRefs.SectionsModel.AddOwned("ostrel_gate");
        Content.AddYaml("ostrel_alone: !Template {extends: ostrelland, children: {UI: {active: false}}}");
    }

    protected static T Find<T>()
        where T : class => Scenes.Find<T>(includeInactive: true)!;

    protected static StructureData Data(string id) => BridgeRefs.StructureDataList.Dictionary[id];

    /// <summary>
    /// Adds a fresh model on each call without looking for an existing one.
    /// </summary>
    protected static StructureModel Own(string id)
    {
        var model = new StructureModelFactory().CreateStructureModel(Data(id));
        BridgeRefs.PlayerStructureModelList.Add(model);
        return model;
    }

    protected void EnterLand()
    {
        // The order matters: the navigation areas must be ready before the camera is switched and
        // a test begins.
        Content.Get<Template>("ostrel_alone").Instantiate(null, KeepOnlyTheWorld);
        Host.RunUntil(() => Find<NavMeshAreaController>().IsReady);
        Find<LandCameras>().SwitchToBuilderCamera();
        Host.Run(1);
    }

    /// <summary>
    /// Also works when start calls back at once, since the flag is then already set.
    /// </summary>
    protected void Await(Action<Action> start)
    {
        var isDone = false;
        start(() => isDone = true);
        Host.RunUntil(() => isDone, seconds: 5);
    }

    protected void Spawn(string id) => Await(done => Find<StructureSpawner>().Spawn(Own(id), done));

    private static void KeepOnlyTheWorld(Transform root)
    {
        foreach (
            var behaviour in root.Find("Land")!
                .GetComponents<SceneBehaviour>()
                .Where(found => !World.Contains(found.GetType()))
        )
            behaviour.DestroyComponentImmediate();
    }
}
