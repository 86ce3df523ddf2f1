using Tamsik.Objects;

namespace Tamsik.UI.Scrolling;

/// <summary>Moves its content within its viewport by drag, glide and wheel, and springs it back from beyond the ends.</summary>
public class ScrollView : UIBehaviour, IDragHandler, IWheelHandler
{
    private const float SpeedKeptAfterASecond = 0.06f;
    private const float RestingSpeed = 5;
    private const float SpringRate = 14;
    private const float PullResistance = 0.4f;
    private const float WheelSpeed = 520;
    private const float DragSmoothing = 20;

    private Vector2 _velocity;
    private Vector2 _grabOffset;
    private Vector2 _announcedPosition;

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content has moved.</summary>
    public event Action<Vector2>? Scrolled;

    public RectTransform Content { get; set; } = null!;
    public Axes Axes { get; set; } = Axes.Vertical;

    /// <summary>Whether the content can be pulled beyond its ends.</summary>
    public bool IsElastic { get; set; } = true;

    public bool IsDragging { get; private set; }
    public RectTransform Viewport => (RectTransform)Content.Parent!;

    /// <summary>The content's speed in units a second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => (_velocity, WasPushed) = (Axes.Choose(value, Vector2.Zero), true);
    }

    /// <summary>0 with the content's left or bottom edge in view, 1 with its right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var range = Range;
            var travel = range.Max - Position;
            return new Vector2(
                range.Width > 0 ? travel.X / range.Width : 0,
                range.Height > 0 ? travel.Y / range.Height : 0
            );
        }
        set
        {
            Layout.Rebuild(Transform);
            Position = Range.Max - value * Range.Size;
            StopMovement();
        }
    }

    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }
    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Whether <see cref="Velocity"/> was set since the content last moved by itself.</summary>
    protected bool WasPushed { get; private set; }

    protected Vector2 Position
    {
        get => Content.AnchoredPosition;
        set => Content.AnchoredPosition = Axes.Choose(value, Position);
    }

    /// <summary>The positions at which the content may rest. Content smaller than the viewport rests by its pivot.</summary>
    protected virtual Rect Range
    {
        get
        {
            var excess = Content.Size - Viewport.Size;
            var corner = Content.LocalPosition.AsVector2() + Content.Rect.Min;
            var highest = Position + Viewport.Rect.Min - corner - Vector2.Min(excess, Vector2.Zero) * Content.Pivot;
            var travel = Vector2.Max(excess, Vector2.Zero);
            return new Rect(highest - travel, travel);
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    bool IDragHandler.TryStartDrag(Finger finger)
    {
        var movement = Vector2.Abs(finger.Position - finger.StartPosition);
        var isAcross = (Axes & (movement.X > movement.Y ? Axes.Horizontal : Axes.Vertical)) == 0;
        if (
            (isAcross && Pointers.Nearest<IDragHandler>(Transform.Parent) is not null)
            || Viewport.ScreenToLocal(finger.StartPosition) is not { } start
        )
            return false;
        _grabOffset = Position - start;
        StopMovement();
        return IsDragging = true;
    }

    void IDragHandler.OnDrag(Finger finger)
    {
        if (!IsDragging || Viewport.ScreenToLocal(finger.Position) is not { } point)
            return;
        var before = Position;
        var wanted = point + _grabOffset;
        Position = Vector2.Lerp(Clamped(wanted), wanted, IsElastic ? PullResistance : 0);
        if (Time.UnscaledDelta is > 0 and var seconds)
            _velocity = Vector2.Lerp(_velocity, (Position - before) / seconds, Approach(DragSmoothing, seconds));
    }

    void IDragHandler.OnDragEnd(Finger finger)
    {
        IsDragging = false;
        OnLetGo();
    }

    public virtual void OnWheel(float notches) =>
        _velocity += (Axes == Axes.Horizontal ? Vector2.UnitX : -Vector2.UnitY) * (notches * WheelSpeed);

    protected virtual void OnLetGo() { }

    protected override void OnDisable() => (IsDragging, _velocity) = (false, Vector2.Zero);

    protected override void LateUpdate()
    {
        if (!IsDragging)
            Coast(Time.UnscaledDelta);
        WasPushed = false;
        if (Position == _announcedPosition)
            return;
        _announcedPosition = Position;
        Scrolled?.Invoke(NormalizedPosition);
    }

    /// <summary>Moves the content for one frame in which no finger holds it.</summary>
    protected virtual void Coast(float seconds)
    {
        Position += _velocity * seconds;
        _velocity =
            _velocity.Length() < RestingSpeed ? Vector2.Zero : _velocity * MathF.Pow(SpeedKeptAfterASecond, seconds);
        var rest = Axes.Choose(Clamped(Position), Position);
        if (rest == Position)
            return;
        _velocity *= IsElastic ? 1 - Approach(2 * SpringRate, seconds) : 0;
        GlideTowards(rest, IsElastic ? Approach(SpringRate, seconds) : 1);
    }

    protected void GlideTowards(Vector2 goal, float share) =>
        Position = Vector2.Distance(Position, goal) < 0.5f ? goal : Vector2.Lerp(Position, goal, share);

    /// <summary>The share of a gap that closes in some seconds, the same at any frame rate.</summary>
    protected static float Approach(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    private Vector2 Clamped(Vector2 position) => Vector2.Clamp(position, Range.Min, Range.Max);
}
