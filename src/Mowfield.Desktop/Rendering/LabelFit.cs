namespace Mowfield.Desktop.Rendering;

/// <summary>
/// A label whose line is wider than its box is drawn smaller, down to three quarters of its size, rather than
/// spilling over its card: a longer translation, a large figure. Past that it overflows, which the text-fit check
/// reports for every string the game ships.
/// </summary>
internal static class LabelFit
{
    public const float SmallestScale = 0.75f;

    /// <summary>The factor on the font size that makes a line of <paramref name="width"/> fit <paramref name="boxWidth"/>: 1 when it fits already.</summary>
    public static float Scale(float width, float boxWidth) =>
        width <= boxWidth || width <= 0 ? 1 : MathF.Max(SmallestScale, boxWidth / width);
}
