using System.Numerics;
using Mowfield.Engine.Mathematics;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Tweens;

namespace Mowfield.Engine.Cameras;

/// <summary>
/// Lives on the main camera's object and places it every frame: the live virtual camera is the active one of highest
/// priority (the latest activated on a tie); a change of live camera blends from the pose on screen over
/// <see cref="BlendSeconds"/>; the live camera's noise shakes the result.
/// </summary>
public sealed class CameraDirector : Component, ICameraPlacement
{
    public float BlendSeconds = 2f;

    public Ease BlendEase = Ease.InOutQuad;

    private readonly List<VirtualCamera> candidates = new();
    private MainCamera? mainCamera;
    private VirtualCamera? live;
    private CameraPose shown;
    private bool hasShown;
    private CameraPose blendFrom;
    private double blendElapsed;
    private bool blending;

    /// <summary>The camera whose pose the main camera takes (or blends toward) this frame.</summary>
    public VirtualCamera? Live => live;

    public bool IsBlending => blending;

    protected override void WhenCreated() => mainCamera = GetComponent<MainCamera>();

    protected override void WhenEnabled()
    {
        mainCamera ??= GetComponent<MainCamera>();
        if (Scene is not null)
        {
            Scene.CameraPlacement = this;
        }
    }

    protected override void WhenDisabled()
    {
        if (Scene is not null && ReferenceEquals(Scene.CameraPlacement, this))
        {
            Scene.CameraPlacement = null;
        }
    }

    public void PlaceCamera(float dt)
    {
        var scene = Scene;
        if (scene is null)
        {
            return;
        }

        candidates.Clear();
        scene.FindAll(candidates);
        VirtualCamera? best = null;
        var bestPose = default(CameraPose);
        foreach (var camera in candidates)
        {
            // Every active camera keeps its follow damping current, so one that takes over later has no lag to make up.
            var pose = camera.UpdatePose(dt);
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivatedAfter(best)))
            {
                best = camera;
                bestPose = pose;
            }
        }

        if (best is null)
        {
            return;
        }

        if (!ReferenceEquals(best, live))
        {
            if (hasShown)
            {
                blendFrom = shown;
                blendElapsed = 0;
                blending = BlendSeconds > 0;
            }

            live = best;
        }

        var target = bestPose;
        if (blending)
        {
            blendElapsed += dt;
            // Frame times summed over two seconds fall a hair short of 2; that hair must not leave the blend unfinished.
            if (blendElapsed >= BlendSeconds - 1e-5)
            {
                blending = false;
            }
            else
            {
                target = CameraPose.Blend(blendFrom, bestPose, Eases.Evaluate(BlendEase, (float)(blendElapsed / BlendSeconds)));
            }
        }

        shown = target;
        hasShown = true;
        Apply(target, best.GetComponent<CameraNoise>(), dt);
    }

    private void Apply(in CameraPose pose, CameraNoise? noise, float dt)
    {
        var position = pose.Position;
        var rotation = pose.Rotation;
        if (noise is not null && noise.Enabled)
        {
            noise.Sample(dt, out var offset, out var angles);
            position += Vector3.Transform(offset, rotation);
            rotation = Quaternion.Normalize(rotation * EulerAngles.ToQuaternion(angles));
        }

        Transform.Position = position;
        Transform.Rotation = rotation;
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView = pose.FieldOfView;
        }
    }
}
