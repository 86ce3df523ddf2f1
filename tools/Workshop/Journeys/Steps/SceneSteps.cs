using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Hosting;
using Tamsik.Rendering;

namespace Workshop.Journeys;

internal static class SceneSteps
{
    private const float Patience = 60;

    /// <summary>Less than this, in the world's units, is no move of a camera that a shot shows: the land's own sway is a millimetre.</summary>
    private const float Reach = 0.01f;

    /// <summary>Less than this, in radians or in degrees of the lens, is no turn or zoom that a shot shows.</summary>
    private const float Turn = 1e-4f;

    /// <summary>
    /// Waits for the scene at rest before a shot of it: no change of scene under way, the counters showing what the rules
    /// hold (unlimited lives just won read so), and, three frames running, no request or write of a file on its way,
    /// every camera that draws where it stood, looking as it looked, the light of the time of day come, and the panels
    /// named on view where they stood. A glide, a zoom, the ease at a glide's end, a fade to the evening, a panel's
    /// entrance or what the services answer is then over. A slow machine gets
    /// there later than the clock says, so no time is long enough to wait instead.
    /// </summary>
    /// <param name="panels">The panels that the shot shows over the scene, which must be on view.</param>
    public static async Task WaitForTheSceneAtRest(this Player player, params string[] panels)
    {
        await player.WaitForTheScene();
        foreach (var panel in panels)
            await player.WaitFor(panel);
        await player.ShowsWhatTheRulesHold();
        Dictionary<Camera, Lens> cameras = [];
        Dictionary<string, (Rect, float)> parts = [];
        List<string> moving = [];
        var still = 0;
        for (var deadline = Time.Real + Patience; still < 2; await player.Frame())
        {
            var camerasNow = Camera.All.ToDictionary(camera => camera, Lens.Of);
            var partsNow = PopupSteps.Pose(panels.SelectMany(Sight.Named));
            // A day's period fades into the next over seconds, from its own onto the next: it has come once they are one.
            var fading = Scenes.FindAll<DayCycleController>().Where(day => day.CurrentState != day.NextState);
            moving =
            [
                .. camerasNow
                    .Where(camera => !cameras.TryGetValue(camera.Key, out var was) || was.IsFarFrom(camera.Value))
                    .Select(camera =>
                        $"{camera.Key.Transform.Path} {cameras.GetValueOrDefault(camera.Key)} -> {camera.Value}"
                    ),
                .. partsNow
                    .Where(part => parts.GetValueOrDefault(part.Key) != part.Value)
                    .Select(part => $"{part.Key} {parts.GetValueOrDefault(part.Key)} -> {part.Value}"),
                .. fading.Select(day => $"the light from {day.CurrentState} to {day.NextState}"),
                .. (RealWork.IsInFlight ? ["a request or a file on its way"] : (string[])[]),
            ];
            still =
                camerasNow.Count > 0
                && camerasNow.Count == cameras.Count
                && partsNow.Count == parts.Count
                && moving.Count == 0
                    ? still + 1
                    : 0;
            (cameras, parts) = (camerasNow, partsNow);
            if (Time.Real > deadline)
                throw new JourneyFailure(
                    $"waited {Patience} s for the scene at rest, moving: {string.Join(", ", moving.Take(8))}\n{Sight.Describe()}"
                );
        }
    }

    /// <summary>Where a camera stands, which way it looks, and how wide.</summary>
    private readonly record struct Lens(Vector3 Position, Vector3 Forward, Vector3 Up, float Width)
    {
        public static Lens Of(Camera camera) =>
            new(
                camera.Transform.Position,
                camera.Transform.Forward,
                camera.Transform.Up,
                camera.IsOrthographic ? camera.OrthographicSize : camera.FieldOfView
            );

        public bool IsFarFrom(Lens other) =>
            Vector3.Distance(Position, other.Position) > Reach
            || Vector3.Distance(Forward, other.Forward) > Turn
            || Vector3.Distance(Up, other.Up) > Turn
            || MathF.Abs(Width - other.Width) > Turn;
    }
}
