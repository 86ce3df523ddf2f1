namespace HalvaneParks.Network;

/// <summary>The platform's prompt to rate the game. Whether it appears is the platform's business.</summary>
public interface IRateAppManager
{
    void TryToShowPopup(
        string promptTitle,
        string promptRateButton,
        string promptLaterButton,
        string promptCancelButton
    );

    void SetRateAppProperties(int laterDelay, int cancelDelay);
}
