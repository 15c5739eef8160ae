namespace Mowfield.Game.Level;

/// <summary>The settings panel's words for the background sound and the data folder.</summary>
public static class SettingsTexts
{
    public const string MuteInBackground = "Mute when in the background";

    public const string DataFolder = "Data folder";

    public const string OpenDataFolder = "OPEN";
}
