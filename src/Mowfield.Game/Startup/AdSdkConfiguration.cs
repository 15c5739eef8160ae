namespace Mowfield.Game.Startup;

/// <summary>What the advertising SDK reports with its initialised event.</summary>
/// <param name="IsTestMode">True when the SDK serves test advertising only (always, for the desktop stand-in).</param>
public sealed record AdSdkConfiguration(bool IsTestMode);
