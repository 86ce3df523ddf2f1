using Tamsik;

namespace CorvexNet.Framework;

/// <summary>Runs routines that last as long as the framework does.</summary>
public interface IRoutineManager
{
    Routine StartRoutine(IEnumerator<Wait> steps);
    void StopRoutine(Routine routine);
}
