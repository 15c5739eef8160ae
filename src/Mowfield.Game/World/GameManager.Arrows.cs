using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.World;

public sealed partial class GameManager
{
    /// <summary>Where the money arrow starts: the way past the station on the pile's side, so it never crosses the hedge.</summary>
    public Transform? moneyArrowStart;

    /// <summary>Where the upgrade arrow starts: the way past the station on the shop's side.</summary>
    public Transform? upgradeArrowStart;

    /// <summary>
    /// The sell arrow runs from the front of the base to the station; the money and upgrade arrows from the ways past
    /// the station to their pads (from the sell arrow's start where a level has no ways). Their texture tiles with the
    /// player's distance.
    /// </summary>
    private void DrawArrows()
    {
        SetPointCount(lineRend);
        SetPointCount(lineRend1);
        SetPointCount(lineRend2);
        var start = objectOne?.Transform;
        DrawLineBetweenObjects(lineRend, start, objectTwo?.Transform);
        DrawLineBetweenObjects(lineRend1, moneyArrowStart ?? start, moneyAreaArrowPos);
        DrawLineBetweenObjects(lineRend2, upgradeArrowStart ?? start, upgradeArrowPos);

        if (playerTransform is null)
        {
            return;
        }

        var player = playerTransform.Position;
        lineDistance = DistanceTo(player, objectTwo?.Transform, lineDistance);
        lineDistance1 = DistanceTo(player, moneyAreaArrowPos, lineDistance1);
        lineDistance2 = DistanceTo(player, upgradeArrowPos, lineDistance2);
        LiveScene.Services.Log.InfoNumber(lineDistance);

        arrowMat?.SetTextureScale(Material.MainTexture, new Vector2(ArrowTiling(lineDistance), 1));
        arrowMat1?.SetTextureScale(Material.MainTexture, new Vector2(ArrowTiling(lineDistance1), 1));
        arrowMat2?.SetTextureScale(Material.MainTexture, new Vector2(ArrowTiling(lineDistance2), 1));
    }

    /// <summary>Sets the line's two points to the world positions of the two transforms.</summary>
    public static void DrawLineBetweenObjects(LineRenderer? line, Transform? firstT, Transform? secondT)
    {
        if (line is null || firstT is null || secondT is null)
        {
            return;
        }

        line.SetPosition(0, firstT.Position);
        line.SetPosition(1, secondT.Position);
    }

    /// <summary>
    /// Horizontal tiling of an arrow texture for a distance d: (2d − 1) × 149 / 9 / 150 + 1, each step in float and in
    /// this order, so the arrows look the same as the designers tuned them (d = 0.5 gives exactly 1).
    /// </summary>
    public static float ArrowTiling(float d)
    {
        var x = d + d;
        x -= 1f;
        x *= 149f;
        x /= 9f;
        x /= 150f;
        return x + 1f;
    }

    private static void SetPointCount(LineRenderer? line)
    {
        if (line is not null)
        {
            line.PositionCount = 2;
        }
    }

    private static float DistanceTo(Vector3 player, Transform? target, float unchanged) =>
        target is null ? unchanged : Vector3.Distance(player, target.Position);
}
