using Mowfield.Engine.Routines;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;
using Mowfield.Game.Core;

namespace Mowfield.Game.Player;

public sealed partial class PlayerMovement
{
    [NotCopied]
    private PositionHistory PositionsHistory = new();

    [NotCopied]
    private Action<float>? writeYPos;

    /// <summary>The recorded path, newest first (read-only view for the chain and for tests).</summary>
    public PositionHistory History => PositionsHistory;

    protected internal override void WhenStarted()
    {
        var scene = LiveScene;
        var services = scene.Services;
        services.Haptics.Initialize();
        SaveManager.LoadData(gamedata, services.Storage, services.Log);
        scene.Time.TargetFrameRate = 60;
        Repeat(Save, 0, 1);
        StartRoutine(YDelay());
    }

    protected internal override void WhenCopied(Component original) => PositionsHistory = new PositionHistory();

    /// <summary>The periodic save of the game-state record.</summary>
    private void Save()
    {
        var services = LiveScene.Services;
        SaveManager.SaveData(gamedata, services.Storage, services.Log);
    }

    /// <summary>The hover: <see cref="yPos"/> runs 2 → 1 → 2 every two seconds, for as long as the player lives.</summary>
    private IEnumerator<Wait> YDelay()
    {
        writeYPos ??= value => yPos = value;
        while (true)
        {
            yPos = 2;
            LiveScene.Tweens.Float(this, 2f, 1f, 1f, writeYPos).SetEase(Ease.Linear);
            yield return Wait.ForSeconds(1);
            LiveScene.Tweens.Float(this, yPos, 2f, 1f, writeYPos).SetEase(Ease.Linear);
            yield return Wait.ForSeconds(1);
        }
    }
}
