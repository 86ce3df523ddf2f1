using HalvaneParks.Gameplay.Hud.Counters;
using Tamsik.Content;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The counter of land keys. Its number changes only when it is told to, so that a flow can choose the moment.</summary>
public sealed class HudKeyUI : UIPanel
{
    [Stored]
    private Label _keyCountText = null!;

    [Stored]
    private Animator? _animator;

    private RxInt? _keys;

    public override string Id => UIPanelId.HUD_KEY;

    public void UpdateKeyCount() =>
        _keyCountText.Text = Amounts.Plain(BridgeRefs.PlayerResourceModel.LandKeyCount.Value);

    protected override void OnEnable()
    {
        _keys = BridgeRefs.PlayerResourceModel.LandKeyCount;
        _keys.ValueChanged += OnKeysChanged;
    }

    protected override void OnDisable() => _keys?.ValueChanged -= OnKeysChanged;

    private void OnKeysChanged(int before, int now) => _animator?.SetTrigger(CounterTriggers.For(now > before));
}
