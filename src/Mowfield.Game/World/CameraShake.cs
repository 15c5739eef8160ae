using Mowfield.Engine.Cameras;
using Mowfield.Engine.Scenes;

namespace Mowfield.Game.World;

/// <summary>Shakes a virtual camera for a while by raising its noise, then drops the noise back to 0.</summary>
public sealed class CameraShake : Component
{
    /// <summary>The shake component created most recently.</summary>
    public static CameraShake? Instance;

    /// <summary>The camera that shakes. Set by the level builder.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Its noise, looked up when a shake starts. Run-time state.</summary>
    public CameraNoise? cameraNoise;

    /// <summary>Seconds of shaking left; 0 or less when idle.</summary>
    public float shakeTimer;

    /// <summary>Starts or restarts a shake: the amplitude and the remaining time are replaced, not added.</summary>
    public void ShakeCamera(float intensity, float time)
    {
        SetAmplitude(Scene?.Services.Settings.ShakeAllowed == false ? 0 : intensity);
        shakeTimer = time;
    }

    protected override void WhenCreated() => Instance = this;

    protected override void EveryFrame()
    {
        if (shakeTimer <= 0)
        {
            return;
        }

        shakeTimer -= LiveScene.Time.DeltaTime;
        if (shakeTimer <= 0)
        {
            SetAmplitude(0);
        }
    }

    protected override void WhenDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetAmplitude(float gain)
    {
        cameraNoise = virtualCamera?.GetComponent<CameraNoise>();
        if (cameraNoise is not null)
        {
            cameraNoise.AmplitudeGain = gain;
        }
    }
}
