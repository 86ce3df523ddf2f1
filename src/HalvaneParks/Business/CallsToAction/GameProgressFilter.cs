using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A range of days of play; 0 leaves that side open.</summary>
public sealed class GameProgressFilter
{
    [Stored]
    private int _startDay;

    [Stored]
    private int _endDay;

    public int Start
    {
        get => _startDay;
        init => _startDay = value;
    }
    public int End
    {
        get => _endDay;
        init => _endDay = value;
    }

    public bool IsInRange(int value) => (Start == 0 || value >= Start) && (End == 0 || value <= End);
}
