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
    /// <summary>The panel's animator, whose upgrade-state bool it follows. Set by the level builder.</summary>
    public Animator? animator;

    /// <summary>Local position, in canvas units, of the closed panel (below the screen). Designer value.</summary>
    public Vector3 hiddenPosition = new(0, -1400, 0);

    /// <summary>Local position of the open panel. Designer value.</summary>
    public Vector3 shownPosition = Vector3.Zero;

    /// <summary>Scale of the closed panel. Designer value.</summary>
    public Vector3 hiddenScale = new(0.8f);

    /// <summary>Scale of the open panel. Designer value.</summary>
    public Vector3 shownScale = Vector3.One;

    /// <summary>Seconds for a full slide in either direction.</summary>
    public float duration = 0.35f;

    /// <summary>Shrinks the panel to keep it inside the window when the interface is scaled up (1 = no change).</summary>
    public float fitScale = 1f;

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
        Transform.LocalScale = Vector3.Lerp(hiddenScale, shownScale, eased) * fitScale;
    }
}
