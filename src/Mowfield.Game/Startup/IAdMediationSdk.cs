namespace Mowfield.Game.Startup;

/// <summary>The advertising mediation service the publisher asks us to start.</summary>
public interface IAdMediationSdk
{
    string Name { get; }

    /// <summary>Stores the key for the following initialisation.</summary>
    void SetSdkKey(string key);

    /// <summary>Starts initialisation; completion is reported through <see cref="SdkInitialized"/>, never inside this call.</summary>
    void InitializeSdk();

    event Action<AdSdkConfiguration>? SdkInitialized;
}
