using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Startup;

/// <summary>The desktop has no social service. This stand-in completes initialisation a little later in game time and counts activations.</summary>
public sealed class StandInSocialSdk : ISocialSdk
{
    /// <summary>Game seconds between the initialise call and its completion; longer than any frame.</summary>
    public const float InitializationDelay = 0.5f;

    private readonly Scene scene;

    public StandInSocialSdk(Scene scene, bool alreadyInitialized = false)
    {
        this.scene = scene;
        IsInitialized = alreadyInitialized;
    }

    public string Name => "Social";

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onComplete)
    {
        InitializeCalls++;
        scene.Tweens.Delay(this, InitializationDelay).OnComplete(() =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    public void ActivateApp() => Activations++;
}
