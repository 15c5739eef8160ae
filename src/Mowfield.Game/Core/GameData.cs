using System.Text.Json.Serialization;
using Mowfield.Engine.Services;

namespace Mowfield.Game.Core;

/// <summary>
/// The player's progress and the tuning that goes with it. One record exists at run time, shared by reference;
/// its fields are written to the save file in this order, under these names.
/// </summary>
public sealed class GameData
{
    [JsonPropertyOrder(1)]
    public float playerSpeed = 5;

    [JsonPropertyOrder(2)]
    public float playerSpeedSlow = 2.5f;

    [JsonPropertyOrder(3)]
    public float totalMoney;

    [JsonPropertyOrder(4)]
    public int knifeLevel = 1;

    [JsonPropertyOrder(5)]
    public int capacityLevel = 1;

    [JsonPropertyOrder(6)]
    public int speedLevel = 1;

    [JsonPropertyOrder(7)]
    public int incomeLevel = 1;

    [JsonPropertyOrder(8)]
    public float knifeUpgradeAmount = 400;

    [JsonPropertyOrder(9)]
    public float capacityUpgradeAmount = 200;

    [JsonPropertyOrder(10)]
    public float speedUpgradeAmount = 100;

    [JsonPropertyOrder(11)]
    public float incomeUpgradeAmount = 100;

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
        playerSpeed = 5;
        totalMoney = 0;
        knifeLevel = 1;
        capacityLevel = 1;
        speedLevel = 1;
        incomeLevel = 1;
        knifeUpgradeAmount = 400;
        capacityUpgradeAmount = 200;
        speedUpgradeAmount = 100;
        incomeUpgradeAmount = 100;
        incomeUpgradeBonus = 0;
        for (var i = 0; i < tutorialSteps.Count; i++)
        {
            tutorialSteps[i] = false;
        }

        isTutorialFinished = false;
        joystickTutorial = false;
        camTutorial = false;
        prefs.Clear();
    }
}
