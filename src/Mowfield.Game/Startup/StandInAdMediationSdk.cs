using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Startup;

/// <summary>
/// The desktop has no advertising service. This stand-in behaves like one from the outside: it keeps the key
/// and reports initialisation a little later in game time, as a real one would after its network round trip.
/// </summary>
public sealed class StandInAdMediationSdk : IAdMediationSdk
{
    /// <summary>Game seconds between the initialise call and the initialised event; longer than any frame.</summary>
    public const float InitializationDelay = 0.5f;

    private readonly Scene scene;
    private string? key;

    public StandInAdMediationSdk(Scene scene) => this.scene = scene;

    public event Action<AdSdkConfiguration>? SdkInitialized;

    public string Name => "Ad mediation SDK";

    public bool HasKey => key is not null;

    public int InitializeCalls { get; private set; }

    public bool IsInitialized { get; private set; }

    public void SetSdkKey(string key) => this.key = key;

    public void InitializeSdk()
    {
        InitializeCalls++;
        scene.Tweens.Delay(this, InitializationDelay).OnComplete(() =>
        {
            IsInitialized = true;
            SdkInitialized?.Invoke(new AdSdkConfiguration(IsTestMode: true));
        });
    }

    // The key is a credential of the publisher's account: it is never part of any text this object makes.
    public override string ToString() => Name;
}
