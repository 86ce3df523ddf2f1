namespace HalvaneParks.Gameplay.Shop;

/// <summary>
/// How long the screen stays lit without input. A desktop window never dims the screen by itself, so the value is only
/// kept, for the code that holds the screen awake during a purchase.
/// </summary>
public static class ScreenSleep
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public static int Timeout { get; set; } = SystemSetting;
}
