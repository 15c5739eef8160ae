using System.Numerics;
using Mowfield.Engine.Cameras;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;

namespace Mowfield.Game.Economy;

/// <summary>
/// Floating world labels ("UPGRADE", "SELL", the knife hint) fade out while they would sit on a HUD element that is
/// showing or on the player, and back in once they are clear, so a sign in the world never writes over the money, a
/// panel or the one the player is watching. A label fading out must get clear by a margin before it comes back, so
/// the camera's sway at an edge cannot make it blink. Words painted on the scenery (the knife boards) belong to their
/// board and are left alone: the HUD covers them as it covers the board, and the player hides them by standing in front.
/// </summary>
public sealed class WorldLabelFade : Component
{
    /// <summary>How fast a label fades, in full fades per second.</summary>
    public const float FadeRate = 6f;

    /// <summary>A label's width in letter heights per letter, a generous guess at the game font's width.</summary>
    public const float LetterWidth = 0.62f;

    /// <summary>How far a fading label must get clear before it returns, in letter heights on each side.</summary>
    public const float ClearMargin = 0.6f;

    /// <summary>The player's width and height, in units, from its feet a hover below its position: the box labels keep off on screen.</summary>
    public static readonly Vector2 PlayerSize = new(1.4f, 2.6f);

    /// <summary>How far the player's feet are below its position (it hovers), in units.</summary>
    public const float PlayerFeetBelow = 1f;

    public MainCamera? camera;

    /// <summary>The player, whose figure on screen floating labels keep off; null: only the HUD counts.</summary>
    public Transform? player;

    /// <summary>The record: the player counts only after the first-start tour, whose views show the signs, not the player.</summary>
    public Core.GameData? gamedata;

    /// <summary>The HUD elements labels keep clear of, each with everything under it.</summary>
    public SceneObject[] hudElements = [];

    private readonly List<WorldText> labels = new(32);
    private readonly List<RectTransform> parts = new(64);
    private double nextGather;

    /// <summary>Whether the label's box on screen, centred on <paramref name="at"/>, meets <paramref name="rect"/>.</summary>
    public static bool Covers(Vector2 at, Vector2 labelSize, ScreenRect rect)
    {
        var min = at - (labelSize / 2);
        var max = at + (labelSize / 2);
        return min.X < rect.Max.X && rect.Min.X < max.X && min.Y < rect.Max.Y && rect.Min.Y < max.Y;
    }

    protected override void EveryFrame()
    {
        var scene = LiveScene;
        if (camera is null)
        {
            return;
        }

        // Labels come and go rarely; looking them up four times a second is plenty.
        if (scene.Time.TimeExact >= nextGather)
        {
            nextGather = scene.Time.TimeExact + 0.25;
            labels.Clear();
            scene.FindAll(labels);
        }

        var screen = scene.Input.ScreenSize;
        var step = scene.Time.DeltaTime * FadeRate;
        var playerBox = PlayerBox();
        foreach (var label in labels)
        {
            if (label.IsPainted)
            {
                continue;
            }

            var height = label.PixelHeight(screen);
            var size = new Vector2(label.Text.Length * height * LetterWidth, height);
            if (label.Fade < 1)
            {
                size += new Vector2(2 * ClearMargin * height);
            }

            var at = camera.WorldToScreen(label.Transform.Position);
            var covered = label.Owner.ActiveInHierarchy && (OverHud(at, size, screen) || (playerBox is { } box && Covers(at, size, box)));
            label.Fade = Math.Clamp(label.Fade + (covered ? -step : step), 0f, 1f);
        }
    }

    /// <summary>The player's figure on screen: from its feet to a head above them, as wide as it is in the world.</summary>
    private ScreenRect? PlayerBox()
    {
        if (camera is null || player is null || !player.Owner.ActiveInHierarchy || gamedata is { camTutorial: false })
        {
            return null;
        }

        var feet = player.Position - new Vector3(0, PlayerFeetBelow, 0);
        var low = camera.WorldToScreen(feet);
        var high = camera.WorldToScreen(feet + new Vector3(0, PlayerSize.Y, 0));
        var side = camera.WorldToScreen(feet + (camera.Transform.Right * (PlayerSize.X / 2)));
        var halfWidth = MathF.Abs(side.X - low.X);
        var min = new Vector2(MathF.Min(low.X, high.X) - halfWidth, MathF.Min(low.Y, high.Y));
        var max = new Vector2(MathF.Max(low.X, high.X) + halfWidth, MathF.Max(low.Y, high.Y));
        return new ScreenRect(min, max - min, min, 1, 0);
    }

    private bool OverHud(Vector2 at, Vector2 size, Vector2 screen)
    {
        foreach (var element in hudElements)
        {
            if (!element.ActiveInHierarchy)
            {
                continue;
            }

            parts.Clear();
            element.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                if (part.GetComponent<Image>() is { Enabled: true } && UiLayout.Compute(part, screen) is { } rect && Covers(at, size, rect))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
