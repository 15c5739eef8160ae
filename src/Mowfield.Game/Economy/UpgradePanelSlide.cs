using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;

namespace Mowfield.Game.Economy;

/// <summary>
/// Slides the upgrade panel in while its animator's "UpgradeState" is true and out otherwise, easing its local
/// position between an off-screen and an on-screen point and its scale between the two sizes.
/// </summary>
public sealed class UpgradePanelSlide : Component
{
    public Animator? animator;

    public Vector3 hiddenPosition = new(0, -1400, 0);

    public Vector3 shownPosition = Vector3.Zero;

    public Vector3 hiddenScale = new(0.8f);

    public Vector3 shownScale = Vector3.One;

    /// <summary>Seconds for a full slide in either direction.</summary>
    public float duration = 0.35f;

    /// <summary>0 fully out, 1 fully in.</summary>
    public float Progress { get; private set; }

    protected override void WhenStarted() => Apply();

    protected override void EveryFrame()
    {
        var target = animator is not null && animator.GetBool(UIManager.UpgradeStateParameter) ? 1f : 0f;
        var step = duration <= 0 ? 1f : LiveScene.Time.DeltaTime / duration;
        Progress = target > Progress ? MathF.Min(target, Progress + step) : MathF.Max(target, Progress - step);
        Apply();
    }

    private void Apply()
    {
        var eased = Eases.Evaluate(Ease.OutCubic, Progress);
        Transform.LocalPosition = Vector3.Lerp(hiddenPosition, shownPosition, eased);
        Transform.LocalScale = Vector3.Lerp(hiddenScale, shownScale, eased);
    }
}
