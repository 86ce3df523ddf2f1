namespace CorvexNet.Framework;

/// <summary>Changes the record of the current online session.</summary>
public interface ISessionInformationUpdater
{
    /// <summary>Replaces the whole record: what the new one does not give is emptied.</summary>
    void Update(UpdateSessionInformation information);

    void UpdateAgeStatus(LegislationState ageStatus);
    void UpdateProgressionLevel(long? progressionLevel);
    void UpdateTotalSpent(long? totalSpent);
}
