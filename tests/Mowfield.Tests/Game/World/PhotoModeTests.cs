/*
 * Exercises photo mode on a fully built level: entering it freezes the game and hides the
 * interface, the camera can then be moved freely, and leaving restores the earlier state. The
 * constructor brings the level to a running state with the player walking, and each test sends
 * single key presses through a helper that also steps one frame. Because the movement key stays
 * held, a player who stands still shows the freeze, and one who moves again shows the release.
 */
using System.Numerics;
using Mowfield.Engine.Input;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Settings;
using Mowfield.Game.Core;
using Mowfield.Game.Level;
using Mowfield.Game.World;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.World;

/// <summary>Photo mode on the real level: the game frozen, the interface hidden, the camera free, and everything given back.</summary>
public sealed class PhotoModeTests : GameTestBase
{
    private readonly GameLevel level;

    public PhotoModeTests()
    {
        var record = GameDataAsset.LoadAuthored();
        // Marks the tour as done so that its cameras do not take over during the test.
        record.camTutorial = true;
        level = LevelBuilder.Build(Scene, record: record);
        StepSeconds(1);
        // The key is never released, so the player is in motion when photo mode begins and should
        // continue afterwards.
        Scene.Input.Next.SetKey(Key.W, true);
        StepSeconds(0.5f);
    }

    [Fact]
    public void photo_mode_freezes_game_time_and_returns_to_the_same_frame_state()
    {
        var camera = level.Cameras.MainCamera.Transform;
        var labels = new List<WorldText>();
        Scene.FindAll(labels);
        // Some labels may be off already, so leaving must restore this count and not simply turn
        // every label on.
        var shownLabels = labels.Count(l => l.Enabled);
        Assert.True(shownLabels > 0);

        Tap(Key.P);
        var photo = level.Photo!;
        Assert.True(photo.IsActive);
        Assert.True(Scene.Paused);
        Assert.False(level.Hud.Canvas.Owner.ActiveSelf);
        Assert.All(labels, l => Assert.False(l.Enabled));
        // These values are read after photo mode has begun; the frames that follow must leave
        // time, player and tweens exactly equal.
        var time = Scene.Time.TimeExact;
        var player = level.Player.Player.Transform.Position;
        var (eye, look) = (camera.Position, camera.Rotation);
        var money = level.Data.totalMoney;
        var tweens = Scene.Tweens.Count;

        // Orbit with the held movement key, the stick and a drag; zoom with the wheel.
        Scene.Input.Next.Stick = new Vector2(1, 0.5f);
        Scene.Input.Next.Wheel = 3;
        Scene.Input.Next.PointerHeld = true;
        // One frame passes with the pointer down before it moves, which gives the drag a starting
        // point.
        StepFrames(1);
        Scene.Input.Next.PointerPosition += new Vector2(200, 80);
        StepFrames(60);
        Assert.NotEqual(eye, camera.Position);
        Assert.InRange(photo.Distance, PhotoMode.MinDistance, PhotoMode.MaxDistance);
        Assert.InRange(camera.Position.X, photo.boundsMin.X, photo.boundsMax.X);
        Assert.Equal(time, Scene.Time.TimeExact);
        Assert.Equal(player, level.Player.Player.Transform.Position);
        Assert.Equal(tweens, Scene.Tweens.Count);
        Scene.Input.Next.Stick = Vector2.Zero;
        Scene.Input.Next.PointerHeld = false;

        // Escape also opens the pause menu in normal play, so photo mode has to use up this press.
        Tap(Key.Escape);
        Assert.False(photo.IsActive);
        Assert.False(Scene.Paused);
        Assert.False(level.Menus!.Menu.IsOpen, "the Escape that left photo mode also opened the pause menu");
        Assert.Equal(eye, camera.Position);
        Assert.Equal(look, camera.Rotation);
        Assert.Equal(player, level.Player.Player.Transform.Position);
        Assert.Equal(money, level.Data.totalMoney);
        Assert.True(level.Hud.Canvas.Owner.ActiveSelf);
        Assert.Equal(shownLabels, labels.Count(l => l.Enabled));

        StepFrames(10);
        Assert.True(Scene.Time.TimeExact > time);
        // With W still held, the player moves again once time runs.
        Assert.NotEqual(player, level.Player.Player.Transform.Position);
    }

    [Fact]
    public void the_caption_toggles_with_the_fields_name_and_the_date_and_a_rebound_key_starts_photo_mode()
    {
        // After rebinding, the old key must do nothing and the new one must both start and leave
        // photo mode.
        Services.Bindings.Rebind(GameAction.PhotoMode, BindingSlot.Primary, Key.O);
        Tap(Key.P);
        Assert.False(level.Photo!.IsActive);
        Tap(Key.O);
        Assert.True(level.Photo.IsActive);
        Assert.False(level.Photo.captionCard!.ActiveSelf);

        Tap(Key.C);
        Assert.True(level.Photo.captionCard.ActiveSelf);
        // The date is the service calendar's local time in invariant culture, so the machine's
        // language does not alter the month name.
        Assert.Equal("The first field · " + Services.Calendar.Now.ToLocalTime().ToString("d MMMM yyyy", System.Globalization.CultureInfo.InvariantCulture), level.Photo.caption!.Text);

        // While the screenshot is taken the help line is out of the picture.
        Tap(Key.F12);
        // The help line is hidden on the frame of the key press and returns one step later.
        Assert.False(level.Photo.helpBar!.ActiveSelf);
        StepFrames(1);
        Assert.True(level.Photo.helpBar.ActiveSelf);

        Tap(Key.O);
        Assert.False(level.Photo.IsActive);
    }

    [Fact]
    public void photo_mode_does_not_start_over_an_open_menu()
    {
        // The menu is opened first, so the photo key must be ignored and the menu must stay open.
        Tap(Key.Escape);
        Tap(Key.P);
        Assert.False(level.Photo!.IsActive);
        Assert.True(level.Menus!.Menu.IsOpen);
    }

    /// <summary>
    /// Latches a press for the next step and runs that step, so the effect can be checked as soon
    /// as this returns.
    /// </summary>
    private void Tap(Key key)
    {
        Scene.Input.Next.LatchPress(key);
        Scene.Step(Frame);
    }
}
