namespace Mowfield.Game.Level;

/// <summary>The picture settings' words the player reads.</summary>
public static class PictureTexts
{
    /// <summary>The settings row that turns the edge smoothing on and off.</summary>
    public const string SmoothEdges = "Smooth edges";
}
