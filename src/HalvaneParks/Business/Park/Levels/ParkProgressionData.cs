namespace HalvaneParks.Business;

/// <summary>The park level, from 1, and all the experience earned since level 1.</summary>
public sealed class ParkProgressionData
{
    public int Level = 1;
    public int Exp;

    public void Reset() => (Level, Exp) = (1, 0);
}
