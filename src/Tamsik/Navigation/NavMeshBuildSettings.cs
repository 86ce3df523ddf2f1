namespace Tamsik.Navigation;

/// <summary>What the agents of a walk mesh can manage.</summary>
/// <param name="AgentRadius">Openings narrower than twice this are closed.</param>
/// <param name="MaxSlope">In degrees.</param>
public sealed record NavMeshBuildSettings(float AgentRadius = 0.5f, float StepHeight = 0.75f, float MaxSlope = 45);
