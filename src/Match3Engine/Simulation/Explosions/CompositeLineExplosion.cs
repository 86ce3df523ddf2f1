namespace Match3Engine.Simulation.Explosions;

/// <summary>Several lines at once. It has exploded when its last line has, and finishes when they all have.</summary>
public abstract class CompositeLineExplosion(Match3System system, Vector2Int origin, ExplosionData data)
    : Explosion(system, origin, data)
{
    private int _explosionsFinished;

    protected List<LineExplosion> Lines { get; } = [];

    protected override void Explode() { }

    protected LineExplosion CreateLiner(BlastSite site, LineExplosionData lineData, ElementData? carpet = null)
    {
        var line = new LineExplosion(System, site, lineData);
        line.SetCarpetElementData(carpet);
        line.Finished += OnLineFinished;
        Lines.Add(line);
        return line;
    }

    private void OnLineFinished()
    {
        if (++_explosionsFinished == Lines.Count)
            Finish();
    }
}
