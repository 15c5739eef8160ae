using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.World;

namespace Mowfield.Game.Player;

public sealed partial class PlayerTriggers
{
    public const int Vibration = 50;

    // Stand-ins so a trigger component on its own (a test scene, a half-built level) never crashes.
    [NotCopied]
    private readonly GameData fallbackData = new();

    [NotCopied]
    private readonly List<SceneObject> fallbackChain = new();

    /// <summary>The game-state record: the game manager's, or the player's own in a scene without one.</summary>
    private GameData Data => GameManager.Instance?.gamedata ?? Movement?.gamedata ?? fallbackData;

    private PlayerMovement? Movement => GetComponent<PlayerMovement>();

    private List<SceneObject> Chain => Movement?.stackList ?? fallbackChain;

    /// <summary>True when the carried chain holds exactly as many bags as the capacity allows.</summary>
    public bool IsChainFull => Chain.Count == Data.capacityLevel + 4;

    protected internal override void EveryFrame()
    {
        blendshapeObj?.SetWeight(0, blendValUp);
        blendshapeObj?.SetWeight(1, blendValDown);

        var line = GameManager.Instance?.lineRend;
        if (line is not null)
        {
            line.Visible = IsChainFull;
        }
    }

    /// <summary>True when the chain is full; then shows the "full" text and marks tutorial step 1 the first time.</summary>
    public bool CheckIfMaxCapacity()
    {
        if (!IsChainFull)
        {
            return false;
        }

        capacityMaxText?.Owner.SetActive(true);
        if (MarkTutorialStep(1))
        {
            EventManager.Broadcast(GameEvent.OnCheckTutorialTexts);
        }

        return true;
    }

    /// <summary>Sets tutorial step <paramref name="step"/>; false when it was already set (or the record has no such step).</summary>
    private bool MarkTutorialStep(int step)
    {
        var steps = Data.tutorialSteps;
        if (step >= steps.Count || steps[step])
        {
            return false;
        }

        steps[step] = true;
        return true;
    }

    private void Vibrate() => LiveScene.Services.Haptics.Vibrate(Vibration);
}
