namespace HalvaneParks.Gameplay.Shop;

/// <summary>The button of the store error popup that leads on, beside its close button.</summary>
public enum StoreErrorButton
{
    Ok,
    Retry,
    Login,
}
