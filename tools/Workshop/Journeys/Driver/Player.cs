using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using HalvaneParks.Desktop;
using Tamsik;
using Tamsik.Desktop.Hosting;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace Workshop.Journeys;

/// <summary>Acts on the game only as a player can: by pointer and key, through the hit tests.</summary>
internal sealed class Player(Stage stage)
{
    private readonly IFinger _finger = stage.Finger;

    /// <summary>The exit code of a sitting that ended with <see cref="Kill"/> is not 0, so it leaves this behind.</summary>
    public const string KilledMessage = "killed on purpose";

    private const float Patience = 60;

    public Launch Launch => stage.Launch;

    /// <summary>A move of the clock that the screen has still to be seen to follow.</summary>
    private string? _clockMoved;

    /// <summary>After a move of the clock, or of the game's clock that follows it, waits first for the screen to follow.</summary>
    public async Task Frame()
    {
        if ((_clockMoved ?? stage.Oracle.TakeJump()) is { } moved)
        {
            _clockMoved = null;
            await stage.Oracle.Agrees(stage.NextFrame, moved);
        }
        await stage.NextFrame();
    }

    public Task Wait(float seconds)
    {
        var end = Time.Real + seconds;
        return Until(() => Time.Real >= end, seconds + 1);
    }

    public Task Until(
        Func<bool> condition,
        float seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) => Until(condition, () => what, seconds);

    /// <param name="what">Said when the wait fails, of the screen as it is then.</param>
    public async Task Until(Func<bool> condition, Func<string> what, float seconds = Patience)
    {
        for (var deadline = Time.Real + seconds; !condition(); await Frame())
            if (Time.Real > deadline)
                throw new JourneyFailure($"waited {seconds} s for {what()}\n{Sight.Describe()}");
    }

    public bool Sees(string panel, string? nameOrText = null) => Find(panel, nameOrText).Any();

    /// <summary>The texts on view in a panel, or in a part of it.</summary>
    public List<string> Reads(string panel, string? part = null) => [.. Find(panel, part).SelectMany(Sight.Texts)];

    /// <summary>The first number on view in a panel, or in a part of it, which it must show now.</summary>
    public int ReadsAmount(string panel, string? part = null) =>
        AmountShown(panel, part) ?? throw new JourneyFailure($"{panel} {part} shows no number\n{Sight.Describe()}");

    /// <summary>
    /// The first number on view in a panel, or in a part of it, or null while it shows none: a wait for a number reads
    /// it so, as a counter may show none yet (its panel still coming, its text still empty).
    /// </summary>
    public int? AmountShown(string panel, string? part = null) =>
        Reads(panel, part)
            .Select(text => string.Concat(text.Where(char.IsAsciiDigit)))
            .FirstOrDefault(digits => digits.Length > 0)
            is { } amount
            ? int.Parse(amount)
            : null;

    /// <summary>The number on view in a panel, or a word that it shows none, for the message of a failed wait.</summary>
    public string SaysAmount(string panel, string? part = null) => AmountShown(panel, part)?.ToString() ?? "no number";

    public Task WaitFor(string panel, string? nameOrText = null) =>
        Until(() => Sees(panel, nameOrText), what: $"{panel} {nameOrText}");

    public Task WaitUntilGone(string panel) => Until(() => !Sees(panel), what: $"{panel} to go");

    public bool CanTap(string panel, string? nameOrText = null) => Aim(Find(panel, nameOrText)) is not null;

    /// <summary>Whether a tap could reach this control now: on view, uncovered and within the window.</summary>
    public bool CanTap(SceneObject target) => Aim([target]) is not null;

    /// <summary>Taps the panel's first control, or the one with this name or text, once it is uncovered and at rest.</summary>
    public Task Tap(string panel, string? nameOrText = null) =>
        Tap(() => Find(panel, nameOrText), $"{panel} {nameOrText}");

    /// <summary>
    /// Taps as <see cref="Tap(string, string?)"/> does, unless the control goes from view first, or the player gives up
    /// on it for another reason.
    /// </summary>
    public async Task<bool> TapWhileThere(string panel, string? nameOrText = null, Func<bool>? giveUp = null)
    {
        if (!CanTap(panel, nameOrText))
            return false;
        var gone = false;
        await Tap(
            () => Find(panel, nameOrText),
            $"{panel} {nameOrText}",
            giveUp: () => gone = !Sees(panel, nameOrText) || giveUp?.Invoke() == true
        );
        return !gone;
    }

    public Task Tap(SceneObject target) => Tap(() => [target], target.Transform.Path);

    /// <summary>
    /// Taps the panel twice in quick succession, as an eager player does: the second press comes
    /// <paramref name="seconds"/> after the first, or as soon as the first has gone through, and
    /// <paramref name="watch"/> looks at every frame from the first press until the second has gone through.
    /// </summary>
    public async Task DoubleTap(string panel, float seconds, Action watch)
    {
        if (await AimSteadily(() => Find(panel, null), panel) is not { } aim)
            return;
        var second = Time.Real + seconds;
        _finger.Press(aim);
        _finger.Release(aim);
        while (Time.Real < second || !_finger.IsSettled || !InputFeed.IsDrained)
            await WatchedFrame();
        _finger.Press(aim);
        _finger.Release(aim);
        do await WatchedFrame();
        while (!_finger.IsSettled || !InputFeed.IsDrained);
        await WatchedFrame();

        async Task WatchedFrame()
        {
            await Frame();
            watch();
        }
    }

    public async Task TapAt(Vector2 point)
    {
        _finger.Press(point);
        _finger.Release(point);
        await Settle($"a tap at ({point.X:0}, {point.Y:0})");
    }

    /// <param name="heldFrames">Frames that the finger rests at the end before it lifts, so that it flings nothing.</param>
    public async Task Drag(Vector2 from, Vector2 to, int frames = 8, int heldFrames = 0)
    {
        _finger.Press(from);
        for (var i = 1; i <= frames; i++)
        {
            await Frame();
            _finger.Move(Vector2.Lerp(from, to, (float)i / frames));
        }
        for (var i = 0; i <= heldFrames; i++)
            await Frame();
        _finger.Release(to);
        await Settle($"a drag from ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0})");
    }

    public async Task Scroll(Vector2 point, float notches)
    {
        _finger.Move(point);
        InputFeed.Scroll(notches);
        await Settle($"a scroll of {notches} notches");
    }

    public async Task Press(Key key)
    {
        InputFeed.PressKey(key);
        InputFeed.ReleaseKey(key);
        await Settle($"the key {key}");
    }

    public Task Back() => Press(Key.Escape);

    /// <summary>Types on the keyboard, as text.</summary>
    public async Task Type(string text)
    {
        InputFeed.Type(text);
        await Settle($"typing \"{text}\"");
    }

    /// <summary>Resizes the window, as a player does by its edge, and waits until the game has laid itself out again.</summary>
    public async Task Resize(Vector2Int size)
    {
        stage.Resize(size);
        await Until(() => Screen.WindowSize == GameWindow.Picture(size, Screen.NarrowestAspect).Size, what: $"{size}");
        await Wait(0.5f);
        stage.Oracle.Step = $"a resize to {size}";
    }

    /// <summary>The window loses the focus for a while, as when the player turns to another, and gets it back.</summary>
    public async Task LookAway(int frames)
    {
        InputFeed.Cancel();
        Application.SetFocused(false);
        for (var i = 0; i < frames; i++)
            await Frame();
        Application.SetFocused(true);
        await Frame();
        stage.Oracle.Step = $"looking away for {frames} frames";
    }

    /// <summary>Minimises the window for a while, which passes at once.</summary>
    public async Task Minimise(TimeSpan duration)
    {
        Application.SetPaused(true);
        await Frame();
        MoveClock(duration);
        Application.SetPaused(false);
        stage.Oracle.Step = _clockMoved = $"minimising for {duration}";
        await Frame();
    }

    /// <summary>
    /// Plays on, touching nothing, for that long of the game's clock in frames of that length, as a park left open
    /// does: its timers and periodic calls run all the while, and each frame waits for the requests in flight (see
    /// <see cref="Tamsik.Hosting.HeadlessHost.Step"/>). A long frame jumps past what a script waits to see, so only a
    /// stretch in which nothing is looked at is played so.
    /// </summary>
    public async Task LeaveOpen(TimeSpan duration, float frameSeconds)
    {
        var end = Time.Clock.Elapsed + duration;
        stage.LongFrames = frameSeconds;
        try
        {
            while (Time.Clock.Elapsed < end)
                await stage.NextFrame();
        }
        finally
        {
            stage.LongFrames = null;
        }
        stage.Oracle.Step = _clockMoved = $"the park left open for {duration}";
        await Frame();
    }

    /// <summary>Moves the date, for the local services too.</summary>
    public void MoveClock(TimeSpan amount)
    {
        Time.Clock.ShiftDate(amount);
        stage.Oracle.Step = _clockMoved = $"the clock moved by {amount}";
    }

    /// <summary>The computer sleeps that long with the game open: the date and the time passed move on, the frames do not.</summary>
    public async Task Sleep(TimeSpan duration)
    {
        await Frame();
        Time.Clock.Sleep(duration);
        stage.Oracle.Step = _clockMoved = $"a sleep of {duration}";
        await Frame();
    }

    /// <summary>
    /// Waits, as at the end of a sitting, until what the screen shows is what the rules hold, and fails with what differs
    /// where it does not come to agree in time; the differences that appear later follow this step.
    /// </summary>
    public Task Agrees(string after)
    {
        stage.Oracle.Step = after;
        return stage.Oracle.Agrees(stage.NextFrame, after);
    }

    /// <summary>Waits until what the screen shows is what the rules hold, as a shot of it should show, and fails where it does not come to.</summary>
    public Task ShowsWhatTheRulesHold() => stage.Oracle.Agrees(stage.NextFrame, stage.Oracle.Step);

    public void Shoot(string name) => stage.Shoot(name);

    /// <inheritdoc cref="Stage.Keep"/>
    public void Keep(string name, string extension, Action<string> write) => stage.Keep(name, extension, write);

    /// <summary>From now on, errors that contain this text do not fail the sitting.</summary>
    public void AllowError(string text) => stage.AllowError(text);

    /// <summary>Errors that contain one of these texts do not fail the sitting while the task runs.</summary>
    public async Task AllowingErrors(string[] texts, Func<Task> task)
    {
        foreach (var text in texts)
            stage.AllowError(text);
        try
        {
            await task();
        }
        finally
        {
            foreach (var text in texts)
                stage.ForbidError(text);
        }
    }

    /// <summary>Keeps a value for a later sitting.</summary>
    public void Note<T>(string name, T value) => stage.Diary.Notes[name] = JsonSerializer.SerializeToElement(value);

    public T Recall<T>(string name) => stage.Diary.Notes[name].Deserialize<T>()!;

    /// <summary>Ends the sitting as a power cut would.</summary>
    public void Kill()
    {
        stage.WriteDiary();
        Console.WriteLine(KilledMessage);
        Process.GetCurrentProcess().Kill();
    }

    private static IEnumerable<SceneObject> Find(string panel, string? nameOrText) =>
        nameOrText is null ? Sight.Named(panel) : Sight.Within(panel, nameOrText);

    private static Vector2? Aim(IEnumerable<SceneObject> targets) =>
        targets.Select(Sight.PointToPress).FirstOrDefault(point => point is not null);

    private async Task Tap(Func<IEnumerable<SceneObject>> targets, string what, Func<bool>? giveUp = null)
    {
        if (await AimSteadily(targets, what, giveUp) is not { } aim)
            return;
        // A control come to rest where the player would tap it is drawn there, as a player taps only what they see.
        if (Oracle.WhyUnseen(aim) is { } unseen)
            throw new JourneyFailure($"the journey would tap what is not drawn: {unseen}\n{Sight.Describe()}");
        if (
            Pointers.PressTargetAt(aim) is Control control
            && !Drawing.IsTapAnywhere(control)
            && stage.WhyUnseenInPixels(control) is { } unseenInPixels
        )
            throw new JourneyFailure(
                $"the journey would tap what is not drawn: {control.Transform.Path} at ({aim.X:0}, {aim.Y:0}): {unseenInPixels}\n{Sight.Describe()}"
            );
        _finger.Press(aim);
        _finger.Release(aim);
        await Settle($"a tap on {what.Trim()}");
    }

    /// <returns>Where the target has come to rest, or null when the player gave up on it.</returns>
    private async Task<Vector2?> AimSteadily(
        Func<IEnumerable<SceneObject>> targets,
        string what,
        Func<bool>? giveUp = null
    )
    {
        const int SteadyFrames = 6;
        const float Jitter = 2;
        var (aim, steady) = (default(Vector2?), 0);
        var gaveUp = false;
        await Until(() => IsSteady() || (gaveUp = giveUp?.Invoke() == true), what: $"{what} to be tappable");
        return gaveUp ? null : aim!.Value;

        bool IsSteady()
        {
            var previous = aim;
            aim = Aim(targets());
            steady = (aim - previous)?.Length() < Jitter ? steady + 1 : 0;
            return steady >= SteadyFrames;
        }
    }

    private async Task Settle(string step)
    {
        stage.Oracle.Step = step;
        await Until(() => _finger.IsSettled && InputFeed.IsDrained);
        await Frame();
    }
}
