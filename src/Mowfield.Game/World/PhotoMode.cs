using System.Globalization;
using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.UI;
using Mowfield.Game.Economy;

namespace Mowfield.Game.World;

/// <summary>
/// Photo mode (P or gamepad Y by default): the game pauses, the HUD, the menus and the world's labels hide, and the
/// camera orbits the player — mouse drag, the movement keys or the stick turn it, the wheel, = and - or the shoulder
/// buttons zoom — staying over the field. C (or gamepad X) toggles a caption with the field's name and the date; the
/// screenshot key saves the picture with the help line hidden for that frame. Escape, gamepad B or the photo key
/// again put the camera, the labels and the HUD back exactly as they were and let the game run on.
/// </summary>
public sealed class PhotoMode : Component
{
    public const float MinDistance = 2.5f;
    public const float MaxDistance = 40f;
    public const float MinPitch = 0.06f;
    public const float MaxPitch = 1.4f;

    /// <summary>What the camera orbits. Set by the level builder.</summary>
    public Transform? player;

    /// <summary>The main camera's transform, which photo mode moves and gives back. Set by the level builder.</summary>
    public Transform? cameraTransform;

    /// <summary>The HUD's and the menus' objects, hidden while the picture is framed. Set by the level builder.</summary>
    public List<SceneObject> hidden = new();

    /// <summary>Photo mode's own overlay (help line and caption). Set by the level builder.</summary>
    public SceneObject? overlay;

    /// <summary>The help line along the bottom. Set by the level builder.</summary>
    public Label? help;

    /// <summary>The help line's bar, left out of a saved picture. Set by the level builder.</summary>
    public SceneObject? helpBar;

    /// <summary>The caption card, off until the player toggles it. Set by the level builder.</summary>
    public SceneObject? captionCard;

    /// <summary>The caption's text. Set by the level builder.</summary>
    public Label? caption;

    /// <summary>The field's name for the caption. Set by the level builder.</summary>
    public string fieldName = "";

    /// <summary>The corners of the ground the camera may be over (x, z). Set by the level builder.</summary>
    public Vector2 boundsMin;

    public Vector2 boundsMax;

    [NotCopied]
    private readonly List<WorldText> labels = new();

    [NotCopied]
    private readonly List<bool> labelsEnabled = new();

    [NotCopied]
    private readonly List<bool> hiddenActive = new();

    private bool poseSaved;
    private Vector3 savedPosition;
    private Quaternion savedRotation;
    private long changedFrame = -1;
    private Vector2 lastPointer;
    private float yaw;
    private float pitch;
    private float distance;
    private int helpVersion = -1;
    private InputDevice helpDevice;

    public bool IsActive { get; private set; }

    /// <summary>True while active and on the frame it ended, so the menus leave that frame's Escape alone.</summary>
    public bool OwnsInput => IsActive || (Scene is { } scene && changedFrame == scene.Time.FrameCount);

    public float Distance => distance;

    /// <summary>Pauses the game, hides the interface and hands the camera to the player.</summary>
    public void Enter()
    {
        var scene = LiveScene;
        if (IsActive || scene.Paused || player is null || cameraTransform is null)
        {
            return;
        }

        IsActive = true;
        changedFrame = scene.Time.FrameCount;
        scene.Paused = true;
        scene.Services.Audio.SetPaused(true);
        poseSaved = false;

        hiddenActive.Clear();
        foreach (var obj in hidden)
        {
            hiddenActive.Add(obj.ActiveSelf);
            obj.SetActive(false);
        }

        labels.Clear();
        labelsEnabled.Clear();
        scene.FindAll(labels);
        foreach (var label in labels)
        {
            labelsEnabled.Add(label.Enabled);
            label.Enabled = false;
        }

        lastPointer = scene.Input.PointerPosition;
        overlay?.SetActive(true);
        captionCard?.SetActive(false);
        helpVersion = -1;
        if (caption is not null)
        {
            caption.Text = string.Format(CultureInfo.InvariantCulture, ControlsTexts.PhotoCaption, fieldName, scene.Services.Calendar.Now.ToLocalTime().ToString("d MMMM yyyy", CultureInfo.InvariantCulture));
        }

        scene.Services.Audio.Play(AudioCue.ButtonClick, 0.5f);
    }

    /// <summary>Gives the camera, the labels and the interface back as they were, and the game runs on.</summary>
    public void Leave()
    {
        var scene = LiveScene;
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        changedFrame = scene.Time.FrameCount;
        if (cameraTransform is not null && poseSaved)
        {
            cameraTransform.Position = savedPosition;
            cameraTransform.Rotation = savedRotation;
        }

        for (var i = 0; i < hidden.Count && i < hiddenActive.Count; i++)
        {
            hidden[i].SetActive(hiddenActive[i]);
        }

        for (var i = 0; i < labels.Count; i++)
        {
            if (!labels[i].IsDestroyed)
            {
                labels[i].Enabled = labelsEnabled[i];
            }
        }

        labels.Clear();
        overlay?.SetActive(false);
        scene.Paused = false;
        scene.Services.Audio.SetPaused(false);
    }

    protected override bool RunsWhilePaused => true;

    protected override void WhenStarted() => overlay?.SetActive(false);

    protected override void EveryFrame()
    {
        var scene = LiveScene;
        var input = scene.Input;
        var bindings = scene.Services.Bindings;
        if (!IsActive)
        {
            // Only from the running game: a panel open over a paused game keeps its keys.
            if (!scene.Paused && bindings.WasPressed(input, GameAction.PhotoMode))
            {
                Enter();
            }

            return;
        }

        if (changedFrame == scene.Time.FrameCount)
        {
            return;
        }

        if (!poseSaved)
        {
            SavePose();
        }

        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.GamepadB) || bindings.WasPressed(input, GameAction.PhotoMode) || bindings.WasPressed(input, GameAction.Pause))
        {
            Leave();
            return;
        }

        if ((input.WasPressed(Key.C) || input.WasPressed(Key.GamepadX)) && captionCard is not null)
        {
            captionCard.SetActive(!captionCard.ActiveSelf);
        }

        Steer(input, bindings, scene.Time.UnscaledDeltaTime);

        // The picture the host takes this frame is the field alone (and the caption when it is on).
        (helpBar ?? help?.Owner)?.SetActive(!bindings.WasPressed(input, GameAction.Screenshot));
        RefreshHelp(scene);
    }

    protected override void AfterEveryFrame()
    {
        if (IsActive && poseSaved)
        {
            Place();
        }
    }

    /// <summary>
    /// Kept on the first paused frame, not when photo mode is asked for: the camera rig still places the camera at
    /// the end of that frame, and the pose to give back is the one the game stopped on.
    /// </summary>
    private void SavePose()
    {
        poseSaved = true;
        savedPosition = cameraTransform!.Position;
        savedRotation = cameraTransform.Rotation;
        var offset = savedPosition - Target;
        distance = Math.Clamp(offset.Length(), MinDistance, MaxDistance);
        yaw = MathF.Atan2(offset.X, offset.Z);
        pitch = Math.Clamp(MathF.Asin(Math.Clamp(offset.Y / MathF.Max(offset.Length(), 1e-3f), -1, 1)), MinPitch, MaxPitch);
    }

    private Vector3 Target => (player?.Position ?? Vector3.Zero) + new Vector3(0, 1f, 0);

    private void Steer(InputState input, Engine.Settings.KeyBindings bindings, float dt)
    {
        if (input.PointerHeld && !input.PointerPressed)
        {
            var drag = input.PointerPosition - lastPointer;
            yaw -= drag.X * 0.008f;
            pitch += drag.Y * 0.006f;
        }

        lastPointer = input.PointerPosition;
        var turn = (bindings.IsHeld(input, GameAction.MoveRight) ? 1f : 0f) - (bindings.IsHeld(input, GameAction.MoveLeft) ? 1f : 0f) + input.Stick.X;
        var tilt = (bindings.IsHeld(input, GameAction.MoveUp) ? 1f : 0f) - (bindings.IsHeld(input, GameAction.MoveDown) ? 1f : 0f) + input.Stick.Y;
        yaw -= turn * 1.6f * dt;
        pitch += tilt * 1.1f * dt;
        var zoom = (input.IsHeld(Key.Equal) || input.IsHeld(Key.GamepadRightShoulder) ? 1f : 0f) - (input.IsHeld(Key.Minus) || input.IsHeld(Key.GamepadLeftShoulder) ? 1f : 0f);
        distance *= MathF.Exp(-zoom * 1.2f * dt) * MathF.Pow(0.9f, input.Wheel);
        distance = Math.Clamp(float.IsFinite(distance) ? distance : MinDistance, MinDistance, MaxDistance);
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
    }

    private void Place()
    {
        var target = Target;
        var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var eye = target + (direction * distance);

        // Over the field only: the camera slides along the edge rather than leaving the ground behind.
        eye.X = Math.Clamp(eye.X, boundsMin.X, boundsMax.X);
        eye.Z = Math.Clamp(eye.Z, boundsMin.Y, boundsMax.Y);
        eye.Y = MathF.Max(eye.Y, 0.6f);
        cameraTransform!.Position = eye;
        cameraTransform.LookAt(target);
    }

    private void RefreshHelp(Scene scene)
    {
        var bindings = scene.Services.Bindings;
        if (help is null || (helpVersion == bindings.Version && helpDevice == scene.Input.LastDevice))
        {
            return;
        }

        helpVersion = bindings.Version;
        helpDevice = scene.Input.LastDevice;
        var family = scene.Input.PadFamily;
        var pad = helpDevice == InputDevice.Gamepad;
        help.Text = string.Format(
            ControlsTexts.PhotoHelp,
            pad ? ControlGlyphs.Of(ControlGlyphs.Stick, family) : MovePrompt.MoveKeys(bindings),
            ControlGlyphs.Of(pad ? Key.GamepadRightShoulder : Key.Equal, family),
            ControlGlyphs.Of(pad ? Key.GamepadLeftShoulder : Key.Minus, family),
            ControlGlyphs.Of(pad ? Key.GamepadX : Key.C, family),
            ControlGlyphs.For(bindings, GameAction.Screenshot, helpDevice, family),
            ControlGlyphs.Of(pad ? Key.GamepadB : Key.Escape, family));
    }
}
