/*
 * Carries a piece from its hit to the last notice about its end. Damage marks and reserves the
 * piece and tells its components and neighbours that it is going; FixedUpdate then counts the
 * time, takes it off the board and calls Destroy, which places the weaker form and sends the end
 * notices. DestroyImmediately and Combo skip the wait and need a caller that has already removed
 * the piece. The rainbow ball flag picks which set of notices goes out, both at the start and at
 * the end.
 */
using Match3Engine.Simulation.Board;

namespace Match3Engine.Simulation.Components.Damage;

/// <summary>
/// Turns a hit into a timed destruction, after which the piece's weaker form, if it has one, takes its cell.
/// </summary>
public sealed class ResistanceComponent(Element element, ResistanceComponentData data)
    : Component<ResistanceComponentData, ResistanceComponentModel>(
        element,
        data,
        new() { DestructionTime = element.Model.GetDestructionTime() }
    )
{
    // True from the start, because DestroyImmediately reaches Destroy without passing through
    // Damage and still leaves the weaker form.
    private bool _canBeReplaced = true;
    private bool _affectedByRainbowBall;
    private bool _hasSetOffExplosion;
    private float _currentDestructionTime;

    public bool BeingDestroyed { get; private set; }

    /// <summary>The hits that the piece takes before nothing is left of it.</summary>
    public int GetResistanceLevel() => Element.Data.GetStrengthChain().Count;

    public override void OnDestructionStarted() { }

    // Every hit costs one layer, whatever its strength.
    public override void OnElementDamaged(int damage) => Damage();

    public override void DamageByRainbowBall()
    {
        // Set before the call, since Damage sends the start notices at once and chooses them by
        // this flag.
        _affectedByRainbowBall = true;
        Damage();
    }

    public override void FixedUpdate(float deltaTime)
    {
        // A piece that something else took off the board just drops out here, with no weaker form
        // and no end notices.
        if (!Element.IsOnBoard)
            LeaveCascade();
        else if ((_currentDestructionTime += deltaTime) >= Model.DestructionTime)
        {
            // The cell must be free before Destroy puts the weaker form in it. With a
            // DestructionTime of 0.5 and steps of 0.25, this is reached on the second step.
            Board.RemoveElement(Element);
            Destroy();
        }
    }

    public void Damage(bool canBeReplaced = true)
    {
        // Further hits during the countdown are dropped, so they cost no extra layer and the first
        // caller's canBeReplaced stands. The mark is made before the notices go out, so a hit that
        // they send back also stops here.
        if (BeingDestroyed || !Element.IsOnBoard)
            return;
        (BeingDestroyed, _canBeReplaced) = (true, canBeReplaced);
        // Has to come before the check of _hasSetOffExplosion, because a component such as
        // CarpetRollComponent sets that flag while it answers this notice.
        NotifySelfOfStart();
        if (Element.IsLarge)
            DamageFillers();
        if (!_hasSetOffExplosion)
            NotifyNeighborsOfStart();
        Piece.StartDestruction(Model.DestructionTime);
        Piece.ReserveForDestruction(DestructionSource.ResistanceComponentDamage);
        JoinCascade();
        PlaySound(Element.Data.DamageSound);
    }

    /// <summary>Ends a piece that has already been taken off the board, with no delay and no sound.</summary>
    public void DestroyImmediately()
    {
        // Both sets of notices go out within this one call, so a neighbour that reserves itself on
        // the first is hit on the second.
        NotifySelfOfStart();
        NotifyNeighborsOfStart();
        Destroy();
    }

    /// <summary>Ends a piece that a combination has taken off the board. It does not go off by itself.</summary>
    public void Combo()
    {
        // The weaker form counts as not created by its parent here, so it gets a plain spawn
        // notice and no data from this piece. The piece's own components are not told of the end.
        PlaceWeakerForm(createdByParent: false)?.NotifySpawned();
        Board
            .GetSameCoordsInOtherLayers(Coords, Element.Layer)
            .Notify(this, static (component, self) => component.OnComboedInOtherLayer(self.Element));
        Board
            .GetNeighbors(Coords, Element.Layer, includeDisabled: true, includePortals: true)
            .Notify(this, static (component, self) => component.OnNeighborComboed(self.Element));
        Board
            .GetNeighborsInOtherLayers(Element, includePortals: true)
            .Notify(this, static (component, self) => component.OnNeighborComboedInOtherLayer(self.Element));
        // Unlike Destroy, this counts the piece even when its data has
        // DoNotCountAsObjectiveOnDestroy.
        Meta.CountDestroyed(Element.Data, Coords);
        LeaveCascade();
    }

    /// <summary>
    /// The piece's explosion has reserved the neighbours that it hits, so they get no warning that would reserve them
    /// again.
    /// </summary>
    public void LeaveNeighborsToExplosion() => _hasSetOffExplosion = true;

    private void Destroy()
    {
        BeingDestroyed = false;
        // The weaker form is in the cell before the end notices below go out, so their receivers
        // find it there. Each of its components gets the old piece's data before its own
        // OnSpawned.
        if (_canBeReplaced)
            PlaceWeakerForm(createdByParent: true)
                ?.Notify(component =>
                {
                    component.SetDataFromParent(Element);
                    component.OnSpawned();
                });
        Element.Notify(
            _affectedByRainbowBall
                ? component => component.OnDestroyedByRainbowBall()
                : component => component.OnDestroyed()
        );
        NotifyOtherLayersOfEnd();
        // The end notices reach through portals but the start notices do not, so a receiver may
        // hear of an end without a start.
        Board
            .GetNeighbors(Coords, Element.Layer, includeDisabled: true, includePortals: true)
            .Notify(
                this,
                _affectedByRainbowBall
                    ? static (component, self) => component.OnNeighborDestroyedByRainbowBall(self.Element)
                    : static (component, self) => component.OnNeighborDestroyed(self.Element)
            );
        Board
            .GetNeighborsInOtherLayers(Element, includePortals: true)
            .Notify(
                this,
                _affectedByRainbowBall
                    ? static (component, self) => component.OnNeighborDestroyedByRainbowBallInOtherLayer(self.Element)
                    : static (component, self) => component.OnNeighborDestroyedInOtherLayer(self.Element)
            );
        if (!Element.Data.DoNotCountAsObjectiveOnDestroy)
            Meta.CountDestroyed(Element.Data, Coords);
        LeaveCascade();
    }

    private Element? PlaceWeakerForm(bool createdByParent) =>
        Element.Data.ParentOfElement is { } weaker
            ? Board.AddElement(weaker, Coords, Element.Layer, createdByParent)
            : null;

    private void DamageFillers()
    {
        // The first footprint cell is left out. The hit goes straight to what AddBasicResistance
        // returns, so LargeElementFillerComponent does not hear it and pass it back to this piece.
        foreach (var cell in Element.Data.GetFootprint(Coords).Skip(1))
            Board.GetElementAt(cell, Element.Layer)?.AddBasicResistance().OnElementDamaged(1);
    }

    private void NotifySelfOfStart() =>
        Element.Notify(
            _affectedByRainbowBall
                ? component => component.OnDestructionByRainbowBallStarted()
                : component => component.OnDestructionStarted()
        );

    private void NotifyNeighborsOfStart()
    {
        Board
            .GetNeighbors(Coords, Element.Layer, includeDisabled: true)
            .Notify(
                this,
                _affectedByRainbowBall
                    ? static (component, self) => component.OnNeighborDestructionByRainbowBallStarted(self.Element)
                    : static (component, self) => component.OnNeighborDestructionStarted(self.Element)
            );
        Board
            .GetNeighborsInOtherLayers(Element)
            .Notify(
                this,
                _affectedByRainbowBall
                    ? static (component, self) =>
                        component.OnNeighborDestructionByRainbowBallStartedInOtherLayer(self.Element)
                    : static (component, self) => component.OnNeighborDestructionStartedInOtherLayer(self.Element)
            );
    }

    private void NotifyOtherLayersOfEnd()
    {
        foreach (
            var component in Board
                .GetSameCoordsInOtherLayers(Coords, Element.Layer)
                .SelectMany(other => other.Components.Reverse())
        )
        {
            if (_affectedByRainbowBall)
                component.OnDestroyedByRainbowBallInOtherLayer(Element);
            else
                component.OnDestroyedInOtherLayer(Element);
        }
    }
}
