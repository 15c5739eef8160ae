using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Startup;

/// <summary>
/// The publisher's start-up component: installs itself after the first scene has loaded, survives scene loads,
/// keeps to a single instance and brings up the advertising SDK and (by default) the social SDK once per run.
/// Nothing in the game depends on it.
/// </summary>
public sealed class Quorvel : Component
{
    public const string ObjectName = "Quorvel";
    public const string LogPrefix = "[Quorvel] ";
    public const string AlreadyExistsWarning = "Instance of Quorvel already exists!";

    private static Quorvel? instance;

    /// <summary>Used by an instance that was not made by <see cref="InitializeOnLoad(Scene, QuorvelSetup)"/> (placed in a scene by hand).</summary>
    private static QuorvelSetup? setup;

    /// <summary>Whether the social and analytics SDK is started too.</summary>
    public bool _alsoInitializeSocialSDK = true;

    [NotCopied]
    private QuorvelSetup? services;

    /// <summary>The single live instance, if any.</summary>
    public static Quorvel? Instance => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Run once per run by the host after the first scene has loaded. Looks up an object named "Quorvel" only by
    /// name: when one exists nothing is created, even if it carries no <see cref="Quorvel"/>.
    /// </summary>
    public static void InitializeOnLoad(Scene scene, QuorvelSetup sdks)
    {
        setup = sdks;
        if (scene.FindObject(ObjectName) is not null)
        {
            return;
        }

        scene.CreateObject(ObjectName).AddComponent<Quorvel>();
    }

    /// <summary>The desktop's start-up: stand-in SDKs and the key from the process environment or the settings file.</summary>
    public static void InitializeOnLoad(Scene scene) =>
        InitializeOnLoad(scene, QuorvelSetup.ForDesktop(scene, Environment.GetEnvironmentVariable));

    internal static void ResetForTests()
    {
        instance = null;
        setup = null;
    }

    protected override void WhenCreated()
    {
        if (Instance is not null)
        {
            LiveScene.Services.Log.Warning(AlreadyExistsWarning);
            LiveScene.DestroyNow(Owner);
            return;
        }

        instance = this;
        Owner.SurvivesSceneLoad = true;
    }

    protected override void WhenStarted()
    {
        services = setup ?? QuorvelSetup.ForDesktop(LiveScene, Environment.GetEnvironmentVariable);
        StartAdSdk(services);
        if (_alsoInitializeSocialSDK)
        {
            if (services.SocialSdk.IsInitialized)
            {
                services.SocialSdk.ActivateApp();
            }
            else
            {
                InitSocialSDK();
            }
        }
    }

    protected override void WhenDestroyed()
    {
        if (services is not null)
        {
            services.AdSdk.SdkInitialized -= OnAdSdkInitialized;
        }

        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Initialises the social SDK with <see cref="OnSocialSDKInitialized"/> as its completion.</summary>
    public void InitSocialSDK()
    {
        services ??= setup ?? QuorvelSetup.ForDesktop(LiveScene, Environment.GetEnvironmentVariable);
        services.SocialSdk.Initialize(OnSocialSDKInitialized);
    }

    public void OnSocialSDKInitialized()
    {
        if (services is null || IsDestroyed)
        {
            return;
        }

        services.SocialSdk.ActivateApp();
        LiveScene.Services.Log.Info(LogPrefix + services.SocialSdk.Name + " SDK initialized");
    }

    private void StartAdSdk(QuorvelSetup sdks)
    {
        if (string.IsNullOrEmpty(sdks.AdSdkKey))
        {
            LiveScene.Services.Log.Info(AdSdkKey.MissingInfo);
            return;
        }

        // A bad key would only fail inside the SDK later; say so once, without the key itself.
        if (!AdSdkKey.IsWellFormed(sdks.AdSdkKey))
        {
            LiveScene.Services.Log.Warning(AdSdkKey.MalformedWarning);
            return;
        }

        sdks.AdSdk.SetSdkKey(sdks.AdSdkKey!);
        sdks.AdSdk.InitializeSdk();
        sdks.AdSdk.SdkInitialized += OnAdSdkInitialized;
    }

    private void OnAdSdkInitialized(AdSdkConfiguration configuration)
    {
        _ = configuration;
        if (services is null || IsDestroyed)
        {
            return;
        }

        LiveScene.Services.Log.Info(LogPrefix + services.AdSdk.Name + " initialized");
    }
}
