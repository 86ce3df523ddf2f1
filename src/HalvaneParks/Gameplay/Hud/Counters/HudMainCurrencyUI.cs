using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Hud.Counters;

/// <summary>A counter of one of the two lasting currencies, which a level shows too, in a place of its own.</summary>
public abstract class HudMainCurrencyUI : HudCurrencyUI
{
    [Stored]
    private Transform _container = null!;

    [Stored]
    private Vector2 _match3Position;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private AnimationClip _addClip = null!;

    [Stored]
    private AnimationClip _spendClip = null!;

    public void SetPositionForMatch3(bool isMatch3) =>
        _container.LocalPosition = isMatch3 ? _match3Position.WithZ(0) : Vector3.Zero;

    protected override float PlayChange(bool isGain)
    {
        _animator.SetTrigger(CounterTriggers.For(isGain));
        return (isGain ? _addClip : _spendClip).Length;
    }
}
