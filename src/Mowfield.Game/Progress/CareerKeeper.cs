using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Grass;

namespace Mowfield.Game.Progress;

/// <summary>
/// Keeps the figures of the field being played (time on it, area mown, bags sold, money earned) and writes
/// "Career.json": at once when a band is finished or the field completed, otherwise every <see cref="saveInterval"/>
/// seconds while the figures change, and on close (the session calls <see cref="Save"/>).
/// </summary>
public sealed class CareerKeeper : Component
{
    /// <summary>The career being played. Set by the level builder.</summary>
    public Career? career;

    /// <summary>The field's shared record, whose money is watched for what was earned. Set by the level builder.</summary>
    public GameData? gamedata;

    /// <summary>The field's cut manager, whose cleared cells are the area mown. Set by the level builder.</summary>
    public TovoGrassCutManager? cutManager;

    /// <summary>Square metres one grid cell covers. Set by the level builder.</summary>
    public float cellArea = 1f;

    /// <summary>Game seconds between two writes of the figures.</summary>
    public float saveInterval = 10f;

    private long seenCells = -1;
    private float seenMoney = float.NaN;
    private float nextSave;
    private bool dirty;

    /// <summary>Writes the career now (crash-safe, off the frame's thread).</summary>
    public void Save()
    {
        if (career is not null)
        {
            CareerStore.Save(career, LiveScene.Services.Storage);
            dirty = false;
        }
    }

    protected override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, OnBagSold);
        EventManager.AddHandler(GameEvent.OnBandFinished, OnMilestone);
        EventManager.AddHandler(GameEvent.OnFieldComplete, OnMilestone);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnInstantiateMoney, OnBagSold);
        EventManager.RemoveHandler(GameEvent.OnBandFinished, OnMilestone);
        EventManager.RemoveHandler(GameEvent.OnFieldComplete, OnMilestone);
    }

    private void OnBagSold(object? value)
    {
        _ = value;
        if (career is not null)
        {
            career.Current.BagsSold++;
            dirty = true;
        }
    }

    private void OnMilestone(object? value)
    {
        _ = value;
        Save();
    }

    protected override void EveryFrame()
    {
        if (career is null || gamedata is null)
        {
            return;
        }

        var field = career.Current;
        if (gamedata.camTutorial)
        {
            field.SecondsPlayed += LiveScene.Time.DeltaTime;
        }

        var cells = cutManager?.CellsCleared ?? 0;
        if (seenCells >= 0 && cells > seenCells)
        {
            field.AreaMown += (cells - seenCells) * cellArea;
            dirty = true;
        }

        seenCells = cells;
        var money = gamedata.totalMoney;
        if (!float.IsNaN(seenMoney) && money > seenMoney)
        {
            field.MoneyEarned += money - seenMoney;
            dirty = true;
        }

        seenMoney = money;
        var now = LiveScene.Time.Time;
        if (now >= nextSave)
        {
            nextSave = now + saveInterval;
            if (dirty)
            {
                Save();
            }
        }
    }
}
