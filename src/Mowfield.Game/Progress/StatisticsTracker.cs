using System.Numerics;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;

namespace Mowfield.Game.Progress;

/// <summary>
/// Counts what the player does from the game's own moments on the event bus (a pick-up, a cut, a sale, a coin, a
/// purchase, a band or a field finished), into the lifetime counts and the current field's, and unlocks the
/// achievements whose conditions those moments make true. Time played and distance walked are the only per-frame
/// sums. The record is read from "Statistics.json" before the first count and written every second, with the save.
/// </summary>
public sealed class StatisticsTracker : Component
{
    /// <summary>The game-state record (the knife level for its achievements; the capacity). Set by the level builder.</summary>
    public GameData? gamedata;

    /// <summary>The player, whose steps are the distance walked and whose band is the one being mown. Set by the level builder.</summary>
    public Transform? player;

    /// <summary>The number of the field being played (1 = the first). Set by the level builder; the first field when unset.</summary>
    public Func<int>? currentField;

    /// <summary>Where each band starts and ends along z, in metres, nearest the base first. Set by the level builder.</summary>
    public float[] bandStartZ = [];
    public float[] bandEndZ = [];

    /// <summary>A step longer than this in one frame is a jump of the level (a reset, a load), not a walk.</summary>
    public const float LongestStep = 5f;

    /// <summary>Seconds between two writes of the file, the record's own rhythm.</summary>
    public const float SaveInterval = 1f;

    [NotCopied]
    private StatisticsStore? store;

    [NotCopied]
    private StatisticsRecord? record;

    [NotCopied]
    private AchievementBook book = new(AchievementTable.All);

    [NotCopied]
    private Action<object?>? onBag;

    [NotCopied]
    private Action<object?>? onMown;

    [NotCopied]
    private Action<object?>? onSold;

    [NotCopied]
    private Action<object?>? onSale;

    [NotCopied]
    private Action<object?>? onCoin;

    [NotCopied]
    private Action<object?>? onUpgrade;

    [NotCopied]
    private Action<object?>? onBand;

    [NotCopied]
    private Action<object?>? onField;

    [NotCopied]
    private Action? onCareer;

    [NotCopied]
    private Action<Achievement>? raiseUnlocked;

    private Vector3 lastPosition;
    private bool hasLastPosition;
    private long wholeSeconds = -1;
    private bool checkPending = true;
    private int stayField;
    private int stayBand = -1;
    private bool stayClean;

    /// <summary>Raised once per achievement, the frame its condition first holds (the toast, the balance report).</summary>
    public event Action<Achievement>? Unlocked;

    /// <summary>The counts and unlocks, read from the file the first time anything asks.</summary>
    public StatisticsRecord Record => record ??= Store.Load();

    public StatCounters Lifetime => Record.Lifetime;

    /// <summary>The counts of the field being played.</summary>
    public FieldStatistics CurrentField => Record.Field(FieldNumber);

    public int FieldNumber => Math.Max(1, currentField?.Invoke() ?? 1);

    public AchievementBook Achievements => book;

    /// <summary>The achievements to count with (tests give a table of their own before the first frame).</summary>
    public void UseTable(IReadOnlyList<Achievement> table) => book = new AchievementBook(table);

    /// <summary>
    /// Writes the counts now (the periodic write, the end of a run). A tracker whose level was taken down (a reset)
    /// writes nothing: its counts were kept aside as the backup and must not come back over the new game's.
    /// </summary>
    public void SaveNow()
    {
        if (record is not null && !IsDestroyed)
        {
            Store.Save(record);
        }
    }

    private StatisticsStore Store => store ??= new StatisticsStore(LiveScene.Services.Storage, LiveScene.Services.Log);

    protected override void WhenEnabled()
    {
        onBag ??= OnBagPickedUp;
        onMown ??= OnGrassMown;
        onSold ??= _ => Count(static (c, _) => c.BagsSold++, 0);
        onSale ??= OnSaleFinished;
        onCoin ??= OnCoinCredited;
        onUpgrade ??= OnUpgradeBought;
        onBand ??= OnBandFinished;
        onField ??= OnFieldComplete;
        onCareer ??= OnCareerComplete;
        EventManager.AddHandler(GameEvent.OnBagPickedUp, onBag);
        EventManager.AddHandler(GameEvent.OnGrassMown, onMown);
        EventManager.AddHandler(GameEvent.OnInstantiateMoney, onSold);
        EventManager.AddHandler(GameEvent.OnSaleFinished, onSale);
        EventManager.AddHandler(GameEvent.OnCoinCredited, onCoin);
        EventManager.AddHandler(GameEvent.OnUpgradeBought, onUpgrade);
        EventManager.AddHandler(GameEvent.OnBandFinished, onBand);
        EventManager.AddHandler(GameEvent.OnFieldComplete, onField);
        EventManager.AddHandler(GameEvent.OnCareerComplete, onCareer);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnBagPickedUp, onBag!);
        EventManager.RemoveHandler(GameEvent.OnGrassMown, onMown!);
        EventManager.RemoveHandler(GameEvent.OnInstantiateMoney, onSold!);
        EventManager.RemoveHandler(GameEvent.OnSaleFinished, onSale!);
        EventManager.RemoveHandler(GameEvent.OnCoinCredited, onCoin!);
        EventManager.RemoveHandler(GameEvent.OnUpgradeBought, onUpgrade!);
        EventManager.RemoveHandler(GameEvent.OnBandFinished, onBand!);
        EventManager.RemoveHandler(GameEvent.OnFieldComplete, onField!);
        EventManager.RemoveHandler(GameEvent.OnCareerComplete, onCareer!);
    }

    protected override void WhenStarted()
    {
        _ = Record;
        Repeat(SaveNow, SaveInterval, SaveInterval);
    }

    protected override void EveryFrame()
    {
        var dt = LiveScene.Time.DeltaTime;
        var field = CurrentField;
        Lifetime.SecondsPlayed += dt;
        field.Counters.SecondsPlayed += dt;
        var seconds = (long)Lifetime.SecondsPlayed;
        if (seconds != wholeSeconds)
        {
            wholeSeconds = seconds;
            checkPending = true;
        }

        if (player is null)
        {
            return;
        }

        var position = player.Position;
        if (hasLastPosition)
        {
            var step = new Vector2(position.X - lastPosition.X, position.Z - lastPosition.Z).Length();
            if (step < LongestStep)
            {
                Lifetime.MetresWalked += step;
                field.Counters.MetresWalked += step;
            }
        }

        lastPosition = position;
        hasLastPosition = true;
        var band = BandAt(position.Z);
        if (band != stayBand || field.Field != stayField)
        {
            stayBand = band;
            stayField = field.Field;
            stayClean = band >= 0 && (field.BandsCut & (1 << band)) == 0;
        }
    }

    protected override void AfterEveryFrame()
    {
        if (!checkPending)
        {
            return;
        }

        checkPending = false;
        if (gamedata is not null)
        {
            // The method group is kept: a fresh delegate at every check would allocate once a second for ever.
            raiseUnlocked ??= RaiseUnlocked;
            book.Check(Record, new AchievementFacts(Lifetime, gamedata), LiveScene.Services.Calendar.Now, raiseUnlocked);
        }
    }

    /// <summary>The band (0 = nearest the base) at <paramref name="z"/>; -1 outside the field's bands.</summary>
    public int BandAt(float z) => Level.FieldShape.BandAt(bandStartZ, bandEndZ, z);

    private void RaiseUnlocked(Achievement achievement)
    {
        LiveScene.Services.Log.Info($"Achievement unlocked: {achievement.Id}");
        Unlocked?.Invoke(achievement);
    }

    /// <summary>Applies one change to both the lifetime counts and the field's, and has the achievements looked at.</summary>
    private void Count(Action<StatCounters, double> change, double amount)
    {
        change(Lifetime, amount);
        change(CurrentField.Counters, amount);
        checkPending = true;
    }

    private void OnBagPickedUp(object? chainLength)
    {
        var length = chainLength is int n ? n : 0;
        var full = gamedata is not null && length >= GameRules.ChainCapacity(gamedata);
        Count(static (c, _) => c.BagsPickedUp++, 0);
        Count(static (c, l) => c.LongestChain = Math.Max(c.LongestChain, (long)l), length);
        if (full)
        {
            Count(static (c, _) => c.BackpacksFilled++, 0);
        }
    }

    private void OnGrassMown(object? cells)
    {
        Count(static (c, n) => c.CellsMown += (long)n, cells is int n ? n : 0);
        if (stayBand >= 0)
        {
            CurrentField.BandsCut |= 1 << stayBand;
        }
    }

    private void OnSaleFinished(object? total) =>
        Count(static (c, v) => c.BestSale = Math.Max(c.BestSale, v), Money(total));

    private void OnCoinCredited(object? money) => Count(static (c, v) => c.MoneyEarned += v, Money(money));

    private void OnUpgradeBought(object? price)
    {
        Count(static (c, _) => c.UpgradesBought++, 0);
        Count(static (c, v) => c.MoneySpent += v, Money(price));
    }

    private void OnBandFinished(object? bandNumber)
    {
        Count(static (c, _) => c.BandsFinished++, 0);
        var band = bandNumber is int b ? b - 1 : -2;
        if (band == stayBand && stayClean)
        {
            Count(static (c, _) => c.BandsInOneGo++, 0);
        }
    }

    /// <summary>The field the career names is the one counted, whichever field the game has moved on to since.</summary>
    private void OnFieldComplete(object? fieldNumber)
    {
        Lifetime.FieldsFinished++;
        Record.Field(fieldNumber is int n && n >= 1 ? n : FieldNumber).Counters.FieldsFinished++;
        checkPending = true;
    }

    private void OnCareerComplete()
    {
        Lifetime.CareersFinished = 1;
        checkPending = true;
    }

    /// <summary>A money payload (a boxed 32-bit float); nothing for anything else, or for a value that is not a sum of money.</summary>
    private static double Money(object? value) => value is float f && float.IsFinite(f) && f > 0 ? f : 0;
}
