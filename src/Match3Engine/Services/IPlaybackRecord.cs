namespace Match3Engine.Services;

/// <summary>Where the recording of the current level is kept for its analytics event.</summary>
public interface IPlaybackRecord
{
    int ActionCount { get; }

    void SetAttributes(string json);

    void Append(ActionPlayback action);
}
