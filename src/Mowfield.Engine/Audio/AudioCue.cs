namespace Mowfield.Engine.Audio;

/// <summary>Every sound the game can make. The numbers index fixed tables, so keep them dense and in order.</summary>
public enum AudioCue
{
    /// <summary>The cutter's engine and blades while the player moves over grass (a loop).</summary>
    MowLoop,

    /// <summary>One blade of grass cut; played thinned out, not per cell.</summary>
    CutTick,

    /// <summary>A money bag pops out of the cut grass.</summary>
    BagPop,

    /// <summary>A bag lands in the backpack.</summary>
    BagPickUp,

    /// <summary>The backpack cannot take another bag.</summary>
    BackpackFull,

    /// <summary>A bag is handed over at the sell place.</summary>
    BagSold,

    /// <summary>A cash item lands on the money pile.</summary>
    CashLand,

    /// <summary>One coin flying to the counter; played in cascades.</summary>
    CoinClink,

    /// <summary>The money pile is picked up.</summary>
    MoneyCollected,

    /// <summary>An upgrade was paid for.</summary>
    UpgradeBought,

    /// <summary>The knife got a level: a brighter, longer flourish than a plain upgrade.</summary>
    KnifeUpgrade,

    /// <summary>Any button press (on the menu bus, so it is heard in the pause menu).</summary>
    ButtonClick,

    /// <summary>A purchase that cannot be afforded.</summary>
    BuyRefused,

    /// <summary>A panel slides in (the shop, the pause menu, the settings).</summary>
    PanelOpen,

    /// <summary>A panel slides out.</summary>
    PanelClose,

    /// <summary>The tutorial moves on to its next step.</summary>
    TutorialStep,

    /// <summary>The camera tour sweeps past.</summary>
    TourWhoosh,

    /// <summary>The mower enters a slow zone.</summary>
    SlowZoneRumble,

    /// <summary>A switch in the settings flips on or off.</summary>
    ToggleFlip,

    /// <summary>A slider moved (the master volume and the interface size): a short tick at the new level.</summary>
    SliderTick,

    /// <summary>The effects volume slider moved: a short sample of the game's sounds on the effects bus.</summary>
    EffectsPreview,

    /// <summary>The music volume slider moved: a short phrase on the music bus.</summary>
    MusicPreview,

    /// <summary>The background music (a stream on the music bus, made a section at a time).</summary>
    Music,

    /// <summary>An achievement was unlocked: a bright fanfare under its toast.</summary>
    AchievementUnlocked,

    /// <summary>A band of the field is mown: a short rising fanfare.</summary>
    BandFanfare,
}
