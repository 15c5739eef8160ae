using System.Text.Json.Serialization;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// The player's progress and the tuning that goes with it. One record exists at run time, shared by reference;
/// its fields are written to the save file in this order, under these names. The starting values are not written
/// here: a new record holds the authored ones of Level/GameData.json.
/// </summary>
public sealed class GameData
{
    /// <summary>A record holding the authored values.</summary>
    public GameData() => GameDataAsset.ApplyAuthored(this);

    [JsonPropertyOrder(1)]
    public float playerSpeed;

    [JsonPropertyOrder(2)]
    public float playerSpeedSlow;

    [JsonPropertyOrder(3)]
    public float totalMoney;

    [JsonPropertyOrder(4)]
    public int knifeLevel;

    [JsonPropertyOrder(5)]
    public int capacityLevel;

    [JsonPropertyOrder(6)]
    public int speedLevel;

    [JsonPropertyOrder(7)]
    public int incomeLevel;

    [JsonPropertyOrder(8)]
    public float knifeUpgradeAmount;

    [JsonPropertyOrder(9)]
    public float capacityUpgradeAmount;

    [JsonPropertyOrder(10)]
    public float speedUpgradeAmount;

    [JsonPropertyOrder(11)]
    public float incomeUpgradeAmount;

    [JsonPropertyOrder(12)]
    public float incomeUpgradeBonus;

    [JsonPropertyOrder(13)]
    public List<float> clampPoints = new();

    [JsonPropertyOrder(14)]
    public List<bool> tutorialSteps = new();

    [JsonPropertyOrder(15)]
    public List<float> knifeUpgradeIncreasePrices = new();

    [JsonPropertyOrder(16)]
    public List<float> capacityUpgradeIncreasePrices = new();

    [JsonPropertyOrder(17)]
    public List<float> speedUpgradeIncreasePrices = new();

    [JsonPropertyOrder(18)]
    public List<float> incomeUpgradeIncreasePrices = new();

    [JsonPropertyOrder(19)]
    public bool isTutorialFinished;

    [JsonPropertyOrder(20)]
    public bool joystickTutorial;

    [JsonPropertyOrder(21)]
    public bool camTutorial;

    /// <summary>
    /// The designers' reset: progress back to a new game, the preference store cleared. Speeds in the slow zone,
    /// slow-zone boundaries and price lists are tuning and stay.
    /// </summary>
    public void Reset(IPrefs prefs)
    {
        var authored = GameDataAsset.LoadAuthored();
        playerSpeed = authored.playerSpeed;
        totalMoney = authored.totalMoney;
        knifeLevel = authored.knifeLevel;
        capacityLevel = authored.capacityLevel;
        speedLevel = authored.speedLevel;
        incomeLevel = authored.incomeLevel;
        knifeUpgradeAmount = authored.knifeUpgradeAmount;
        capacityUpgradeAmount = authored.capacityUpgradeAmount;
        speedUpgradeAmount = authored.speedUpgradeAmount;
        incomeUpgradeAmount = authored.incomeUpgradeAmount;
        incomeUpgradeBonus = authored.incomeUpgradeBonus;
        for (var i = 0; i < tutorialSteps.Count; i++)
        {
            tutorialSteps[i] = i < authored.tutorialSteps.Count && authored.tutorialSteps[i];
        }

        isTutorialFinished = authored.isTutorialFinished;
        joystickTutorial = authored.joystickTutorial;
        camTutorial = authored.camTutorial;
        prefs.Clear();
    }
}
