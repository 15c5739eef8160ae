using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.Player;

/// <summary>
/// The glow of a lying bag: its disc sits on top of the grass of the band the bag lies in, so a bag that jumped into
/// tall grass still shows where it is, and its beam fades out as the player comes near, so it never hides the player.
/// </summary>
public sealed class BagGlow : Component
{
    /// <summary>Closer than this (horizontally) the beam is gone.</summary>
    public const float NearDistance = 1.5f;

    /// <summary>Further than this the beam shows in full.</summary>
    public const float FarDistance = 4.5f;

    /// <summary>How far above the grass tops the disc floats.</summary>
    public const float DiscClearance = 0.06f;

    public MeshRenderer? ring;
    public MeshRenderer? beam;

    /// <summary>The player the beam fades for; set when the bag is spawned.</summary>
    public Transform? player;

    /// <summary>Where each band starts and ends along z, nearest the base first. Set by the level builder.</summary>
    public float[] bandStarts = [];
    public float[] bandEnds = [];

    /// <summary>The grass height of each band, near to far; outside the bands the disc lies at its rest height.</summary>
    public float[] grassHeights = [];

    private float ringAlpha;
    private float beamAlpha;
    private float ringRestY;
    private float beamRestY;
    private float beamRestHeight;

    /// <summary>Each bag fades on its own, so it takes its own copy of the shared glow materials once.</summary>
    protected override void WhenStarted()
    {
        if (ring?.Material is { } ringLook)
        {
            ringAlpha = ringLook.Color.A;
            ring.Material = new Material(ringLook.Color) { Emission = ringLook.Emission, Lit = ringLook.Lit };
            ringRestY = ring.Transform.LocalPosition.Y;
        }

        if (beam?.Material is { } beamLook)
        {
            beamAlpha = beamLook.Color.A;
            beam.Material = new Material(beamLook.Color) { Emission = beamLook.Emission, Lit = beamLook.Lit };
            beamRestY = beam.Transform.LocalPosition.Y;
            beamRestHeight = beam.Transform.LocalScale.Y;
        }
    }

    protected override void EveryFrame()
    {
        var position = Transform.Position;
        var lift = Lift(position);
        var near = Nearness(position);
        if (ring is not null)
        {
            var local = ring.Transform.LocalPosition;
            ring.Transform.LocalPosition = local with { Y = ringRestY + lift };
            ring.Material!.Color = ring.Material.Color.WithAlpha(ringAlpha * (0.45f + (0.55f * near)));
        }

        if (beam is not null)
        {
            // The beam stands on the disc and shrinks towards it as it fades.
            var height = beamRestHeight * (0.4f + (0.6f * near));
            var bottom = beamRestY - (beamRestHeight * 0.5f) + lift;
            var local = beam.Transform.LocalPosition;
            beam.Transform.LocalPosition = local with { Y = bottom + (height * 0.5f) };
            var scale = beam.Transform.LocalScale;
            beam.Transform.LocalScale = scale with { Y = height };
            beam.Material!.Color = beam.Material.Color.WithAlpha(beamAlpha * near);
            beam.Enabled = near > 0.01f;
        }
    }

    /// <summary>How far the disc rises above its rest height to clear the grass under the bag.</summary>
    internal float Lift(Vector3 position)
    {
        var band = Level.FieldShape.BandAt(bandStarts, bandEnds, position.Z);
        if (band < 0 || band >= grassHeights.Length)
        {
            return 0;
        }

        var restWorldY = position.Y + ringRestY;
        return MathF.Max(0, grassHeights[band] + DiscClearance - restWorldY);
    }

    /// <summary>0 with the player beside the bag, 1 with the player far enough away, smooth between.</summary>
    internal float Nearness(Vector3 position)
    {
        if (player is null)
        {
            return 1;
        }

        var d = player.Position - position;
        var distance = MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));
        var t = Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0, 1);
        return t * t * (3 - (2 * t));
    }
}
