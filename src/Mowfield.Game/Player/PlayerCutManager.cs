using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

/// <summary>Shows the cutter model of the current knife level and keeps its spin in step with the player.</summary>
public sealed class PlayerCutManager : Component
{
    /// <summary>The nine cutter models, one per knife level; the current one is shown. Set by the level builder.</summary>
    public List<SceneObject> cutObjects = new();

    /// <summary>How far each cutter model's blades reach from the player's middle, in units, by knife level (index = level − 1). Set by the level builder.</summary>
    public List<float> cutReaches = new();

    /// <summary>How fast folded blades open out again once clear, in full openings per second.</summary>
    public const float UnfoldRate = 3f;

    /// <summary>Sparkles played on a knife upgrade. Set by the level builder.</summary>
    public ParticleEffect? upgradeKnifeParticle;

    /// <summary>Sparkles played on the other upgrades. Set by the level builder.</summary>
    public ParticleEffect? upgradeNormalParticle;

    [NotCopied]
    private readonly List<Animator> animators = new();

    [NotCopied]
    private int reportedLevel = int.MinValue;

    [NotCopied]
    private Action? onCutObjectChange;

    [NotCopied]
    private Action? onUpgradeParticlePlay;

    /// <summary>The record read afresh every time: the sibling player's (the level builder gives it the level's one).</summary>
    private GameData Data => (GetComponent<PlayerMovement>() ?? throw new InvalidOperationException($"\"{Owner.Name}\" has PlayerCutManager but no PlayerMovement.")).gamedata;

    protected override void WhenEnabled()
    {
        onCutObjectChange ??= OnCutObjectChange;
        onUpgradeParticlePlay ??= OnUpgradeParticlePlay;
        EventManager.AddHandler(GameEvent.OnCutObjectChange, onCutObjectChange);
        EventManager.AddHandler(GameEvent.OnUpgradeParticlePlay, onUpgradeParticlePlay);
    }

    protected override void WhenDisabled()
    {
        if (onCutObjectChange is not null)
        {
            EventManager.RemoveHandler(GameEvent.OnCutObjectChange, onCutObjectChange);
        }

        if (onUpgradeParticlePlay is not null)
        {
            EventManager.RemoveHandler(GameEvent.OnUpgradeParticlePlay, onUpgradeParticlePlay);
        }
    }

    protected override void WhenStarted() => OnCutObjectChange();

    /// <summary>Shows exactly the model of the current knife level and plays the knife particle.</summary>
    public void OnCutObjectChange()
    {
        foreach (var model in cutObjects)
        {
            model.SetActive(false);
        }

        var shown = CurrentModel();
        if (shown is null)
        {
            return;
        }

        shown.SetActive(true);
        upgradeKnifeParticle?.Play();
    }

    /// <summary>The effect of a capacity, speed or income upgrade.</summary>
    public void OnUpgradeParticlePlay() => upgradeNormalParticle?.Play();

    /// <summary>Plays the knife effect on its own (bound to controls or animations by designers).</summary>
    public void OnUpgradeParticle() => upgradeKnifeParticle?.Play();

    /// <summary>Keeps the shown cutter's spin in step with the player's stride.</summary>
    protected override void EveryFrame()
    {
        var model = CurrentModel();
        if (model is null)
        {
            return;
        }

        var movement = GetComponent<PlayerMovement>();
        FoldAwayFromScenery(model, movement);
        var direction = movement?.direction ?? default;
        var speed = direction.Length() / (GameManager.Instance?.slowerMultiplier ?? 1f);
        animators.Clear();
        model.GetComponentsInChildren(animators);
        foreach (var animator in animators)
        {
            animator.SetFloat(Animator.SpeedParameter, speed);
        }

        animators.Clear();
    }

    /// <summary>
    /// Draws the blades in where solid scenery stands within their reach, so a long cutter never cuts through a hedge
    /// or the station on screen: the model shrinks at once to the widest circle clear of every solid footprint (never
    /// inside the player's own body) and opens out again gently once there is room.
    /// </summary>
    private void FoldAwayFromScenery(SceneObject model, PlayerMovement? movement)
    {
        var index = Data.knifeLevel - 1;
        if (movement is null || movement.solidLayerMask == 0 || index < 0 || index >= cutReaches.Count || cutReaches[index] <= 0)
        {
            return;
        }

        var reach = cutReaches[index];
        var physics = LiveScene.Physics;
        var at = Transform.Position;
        var clear = reach;
        if (physics.OverlapsSolid(at, reach, movement.solidLayerMask))
        {
            // Halving the gap six times finds the clear radius to about 2 % of the reach.
            var low = movement.solidRadius;
            var high = reach;
            for (var i = 0; i < 6; i++)
            {
                var middle = (low + high) / 2;
                if (physics.OverlapsSolid(at, middle, movement.solidLayerMask))
                {
                    high = middle;
                }
                else
                {
                    low = middle;
                }
            }

            clear = low;
        }

        var target = clear / reach;
        var scale = model.Transform.LocalScale.X;
        scale = target < scale ? target : MathF.Min(target, scale + (UnfoldRate * LiveScene.Time.DeltaTime));
        model.Transform.LocalScale = new System.Numerics.Vector3(scale, 1, scale);
    }

    /// <summary>The model of the current knife level, or null (reported) when the list has none for it.</summary>
    private SceneObject? CurrentModel()
    {
        var level = Data.knifeLevel;
        var index = level - 1;
        if (index >= 0 && index < cutObjects.Count)
        {
            return cutObjects[index];
        }

        // Reported once per level, not on every frame the level stays unmatched.
        if (reportedLevel != level)
        {
            reportedLevel = level;
            Scene?.Services.Log.Error($"PlayerCutManager: no cutter model for knife level {level}");
        }

        return null;
    }
}
