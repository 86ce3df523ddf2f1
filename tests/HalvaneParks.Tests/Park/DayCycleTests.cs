/*
 * Checks the passage from day to night and the effects that belong to the night. The test's sky
 * joins a DayCycleController, which moves the light, to a DayCycleVfxToggle, which shows objects
 * by period; both name the same view model. The light is read back from the shader globals, as a
 * material would get it.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Tests.Park;

public sealed class DayCycleTests : RulesTest
{
    private static float Sunlight => Shaders.Globals.GetFloat("_LightIntensity");

    [Fact]
    public void Night_falls_gradually_and_then_brings_out_its_effects()
    {
        var sky = Content
            .AddYaml(
                """
                test_sky: !Template
                  DayCycleController:
                    dayCycleVfxViewModel: park/day_effects
                    landData: {periodsData: {Sunrise: {lightIntensity: 0.8}, Day: {lightIntensity: 1}, Night: {}}}
                  DayCycleVfxToggle:
                    viewModel: park/day_effects
                    periodSetList: {period: Night, objectList: [{sceneObject: Moths}, {sceneObject: Owl, hiddenByFogOfWar: true, sectionId: test_2}]}
                  children: {Moths: {}, Owl: {}}
                """
            )
            .Get<Template>("test_sky")
            .Instantiate();
        var cycle = sky.RequireComponent<DayCycleController>();
        IEnumerable<string> Shown() =>
            sky.Transform.Children.Where(child => child.SceneObject.ActiveSelf).Select(child => child.Name);

        cycle.InitAtState(DayCyclePeriod.Day);
        cycle.PhaseToState(DayCyclePeriod.Day, DayCyclePeriod.Night);
        Host.Run(1.5f);
        // Asking again for the night, by phase or by snap, must neither restart the fall nor cut
        // it short: after 1.5 seconds the light is still halfway down from 1, at 0.5.
        cycle.PhaseToState(DayCyclePeriod.Day, DayCyclePeriod.Night);
        cycle.SnapToState(DayCyclePeriod.Night);
        Host.Step();
        Assert.Equal(0.5, Sunlight, tolerance: 0.03);
        Assert.Empty(Shown());

        Host.Run(1.6f);
        // The owl stays hidden although it is night, as it is tied to the fog over section test_2.
        Assert.Equal(["Moths"], Shown());

        cycle.SnapForward();
        Assert.Equal((DayCyclePeriod.Sunrise, 0.8f), (DayCycleController.CurrentParkState, Sunlight));
    }
}
