using Match3Engine.Simulation.Components;
using Match3Engine.Simulation.Components.Blocking;
using Match3Engine.Simulation.Components.Damage;
using Match3Engine.Simulation.Components.Matching;
using Match3Engine.Simulation.Components.Movement;
using Match3Engine.Simulation.Components.Spawning;
using Match3Engine.Simulation.Mechanics.Trains;

namespace Match3Engine.Simulation.Board;

/// <summary>A piece on the board. All that it does comes from its components.</summary>
public sealed class Element
{
    private readonly List<Component> _components;

    internal Element(Match3System system, ElementData data, Vector2Int coords, LayerType layer)
    {
        System = system;
        Model = new(data, coords, layer, coords, system.Rules.Cascade, system.Facade);
        _components = new(data.Components.Count);
        foreach (var component in data.Components)
            AddComponent(component);
    }

    private Element(Element original, Match3System system)
    {
        (System, Model, _components) = (system, original.Model.Clone(), []);
        Model.Components.Clear();
        foreach (var source in original._components)
        {
            var component = ComponentFactory.Create(this, source.BaseData);
            if (source.GetModel() is { } model)
                component.SetModel(model.Clone());
            Attach(component);
        }
    }

    public Match3System System { get; }
    public ElementModel Model { get; }
    public IReadOnlyList<Component> Components => _components;
    public ElementData Data => Model.Data;
    public Vector2Int Coords => Model.Coords;
    public LayerType Layer => Model.Layer;
    public TileModel Tile => Board.GetTileModelAt(Coords)!;

    /// <summary>False once the piece has been removed. Effects under way may still hold it.</summary>
    public bool IsOnBoard { get; internal set; } = true;
    public bool IsLarge => Data.IsLarge;
    public bool IsTop => Board.GetTopElementAt(Coords) == this;
    public bool IsInScreen => System.ScreenSubsystem.AreCoordsInScreen(Coords);
    public Element? Above => Board.GetElementAt(Coords, Layer + 1);

    /// <summary>It cannot be swapped or tapped now.</summary>
    public bool IsBlocked =>
        !Model.IsStable || SharesCellWith<BlockSwapComponent>() || Has<SpawnInvincibilityComponent>();

    private GridSubsystem Board => System.GridSubsystem;

    /// <summary>The first component whose class is exactly T, in the order of attachment: a subclass of T is not one.</summary>
    public T? GetComponent<T>()
        where T : Component
    {
        foreach (var component in _components)
            if (component.GetType() == typeof(T))
                return (T)component;
        return null;
    }

    /// <summary>The first component that is a T or derives from it, such as any of the generators.</summary>
    public T? GetComponentOfKind<T>()
        where T : Component
    {
        foreach (var component in _components)
            if (component is T found)
                return found;
        return null;
    }

    public bool Has<T>()
        where T : Component => GetComponent<T>() is not null;

    /// <summary>Whether a piece on another layer of its cell has a component.</summary>
    public bool SharesCellWith<T>()
        where T : Component => Board.HasInOtherLayer<T>(Coords, Layer);

    public bool IsDamageable() =>
        Has<ResistanceComponent>() || Has<TrainComponent>() || Has<DamageableWithoutResistanceComponent>();

    public bool IsMovable() => Has<SwappableComponent>() || Has<DoubleTappableComponent>();

    public Element Clone(Match3System system) => new(this, system);

    public override string ToString() => $"{Data.Name} at {Coords}";

    internal Component AddComponent(ComponentData data) => Attach(ComponentFactory.Create(this, data));

    /// <summary>Takes over a component that another piece had.</summary>
    internal void AddComponent(Component component) => Attach(component).SetElement(this);

    internal void RemoveComponent(Component? component)
    {
        if (component is not null && _components.Remove(component) && component.GetModel() is { } model)
            Model.Components.Remove(model);
    }

    /// <summary>Tells every component, including any that is added meanwhile.</summary>
    internal void Notify(Action<Component> hook)
    {
        for (var i = 0; i < _components.Count; i++)
            hook(_components[i]);
    }

    /// <summary>As <see cref="Notify(Action{Component})"/>, handing the hook what it needs so that it captures nothing.</summary>
    internal void Notify<TState>(TState state, Action<Component, TState> hook)
    {
        for (var i = 0; i < _components.Count; i++)
            hook(_components[i], state);
    }

    internal void NotifySpawned() => Notify(component => component.OnSpawned());

    internal void AnnounceStabilized()
    {
        Board
            .GetNeighbors(Coords, Layer, includeDisabled: true)
            .Notify(this, static (component, piece) => component.OnNeighborStabilized(piece));
        Notify(component => component.OnStabilized());
    }

    internal void Hit(int damage = 1)
    {
        if (IsOnBoard)
            Notify(damage, static (component, damage) => component.OnElementDamaged(damage));
    }

    /// <summary>Damages the piece even if it has only just appeared.</summary>
    internal void ForceDamage(bool canBeReplaced)
    {
        GetComponent<SpawnInvincibilityComponent>()?.Deactivate();
        GetComponent<ResistanceComponent>()?.Damage(canBeReplaced);
    }

    /// <summary>Gives a piece that hits cannot destroy the means to be destroyed.</summary>
    internal Component AddBasicResistance() => AddComponent(System.Rules.Balance.BasicResistanceComponentData);

    internal void GrantSpawnInvincibility() =>
        ((SpawnInvincibilityComponent)AddComponent(System.Rules.Balance.SpawnInvincibilityComponentData)).Activate();

    internal void GrantSpawnAntigravity() =>
        ((SpawnAntigravityComponent)AddComponent(System.Rules.Balance.SpawnAntigravityComponentData)).Activate();

    /// <summary>
    /// Ends a reservation that came to nothing.
    /// </summary>
    internal void Release()
    {
        Model.IsReservedForDestruction = Model.IsReservedForModification = Model.IsReservedForRematch = false;
        Resume();
    }

    /// <summary>Lets the piece fall or match, in case it missed its chance while it was held.</summary>
    internal void Resume()
    {
        GetComponent<FallComponent>()?.TryStartMoving();
        if (Model.IsStable)
            GetComponent<MatchableComponent>()?.OnStabilized();
    }

    internal void Cleanup()
    {
        IsOnBoard = false;
        Notify(component => component.Cleanup());
    }

    private Component Attach(Component component)
    {
        _components.Add(component);
        if (component.GetModel() is { } model)
            Model.Components.Add(model);
        return component;
    }
}
