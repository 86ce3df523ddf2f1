namespace Corvex.Reflection;

/// <summary>A service that its root provider advances every frame.</summary>
public interface ITickable
{
    void Tick(TimeSpan elapsed);
}
