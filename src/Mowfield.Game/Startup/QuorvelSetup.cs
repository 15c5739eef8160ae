using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Startup;

/// <summary>The outside services the publisher component starts, and the advertising key it passes on.</summary>
public sealed record QuorvelSetup(IAdMediationSdk AdSdk, ISocialSdk SocialSdk, string? AdSdkKey)
{
    /// <summary>The desktop's stand-ins, with the key read from the environment or the settings file.</summary>
    public static QuorvelSetup ForDesktop(Scene scene, Func<string, string?> getEnv) =>
        new(new StandInAdMediationSdk(scene), new StandInSocialSdk(scene), Startup.AdSdkKey.Read(getEnv, scene.Services.Storage));

    // Records print their members; this one holds a credential.
    public override string ToString() => $"QuorvelSetup {{ AdSdk = {AdSdk.Name}, SocialSdk = {SocialSdk.Name} }}";
}
