using Match3Engine.Simulation.Board;
using Match3Engine.Simulation.Components;

namespace Match3Engine.Simulation.Mechanics.Trains;

/// <summary>The end of one or more tracks. It goes a moment after its last train has arrived.</summary>
public sealed class LandingPostComponent(Element element, LandingPostComponentData data)
    : Component<LandingPostComponentData, LandingPostComponentModel>(element, data, new())
{
    public void StartDestructionTimer() => HoldCascadeFor(Data.SecondsToDestroy, Destroy);

    private void Destroy()
    {
        PlaySound(Match3SoundType.YoyoLandingPostDestroy);
        Element.AddBasicResistance();
        Element.Hit();
    }
}
