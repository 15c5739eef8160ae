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

        var direction = GetComponent<PlayerMovement>()?.direction ?? default;
        var speed = direction.Length() / (GameManager.Instance?.slowerMultiplier ?? 1f);
        animators.Clear();
        model.GetComponentsInChildren(animators);
        foreach (var animator in animators)
        {
            animator.SetFloat(Animator.SpeedParameter, speed);
        }

        animators.Clear();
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
