using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;

namespace Mowfield.Game.Progress;

/// <summary>
/// The unlock toasts: a card per achievement with its badge and name and a fanfare, under the backpack bar at the
/// top of the screen (the joystick is drawn over every canvas, so no toast hides it). At most as many as there are
/// slots (two) show at once; the rest wait their turn in unlock order.
/// </summary>
public sealed class AchievementToasts : Component
{
    /// <summary>Game seconds a toast stays up.</summary>
    public const float ShowSeconds = 3.5f;

    /// <summary>Seconds a toast takes to slide in and to slide out.</summary>
    public const float SlideSeconds = 0.25f;

    /// <summary>How far above its rest a toast starts, in reference pixels.</summary>
    public const float SlideFrom = 60f;

    /// <summary>The places toasts show in, top first. Set by the level builder (HUD).</summary>
    [NotCopied]
    public List<ToastSlot> slots = new();

    [NotCopied]
    private readonly Queue<Achievement> waiting = new();

    // A toast left up while the player switches language in the settings shows its name in the new one after.
    private int shownVersion = -1;

    /// <summary>Toasts waiting for a free slot.</summary>
    public int Waiting => waiting.Count;

    /// <summary>How many toasts are on screen now.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            foreach (var slot in slots)
            {
                n += slot.Showing is null ? 0 : 1;
            }

            return n;
        }
    }

    public void Show(Achievement achievement)
    {
        waiting.Enqueue(achievement);
        FillFreeSlots();
    }

    protected override void WhenStarted()
    {
        foreach (var slot in slots)
        {
            slot.Card.SetActive(slot.Showing is not null);
        }
    }

    protected override void EveryFrame()
    {
        var dt = LiveScene.Time.DeltaTime;
        var texts = LiveScene.Services.Text;
        var relabel = texts.Version != shownVersion;
        shownVersion = texts.Version;
        foreach (var slot in slots)
        {
            if (slot.Showing is null)
            {
                continue;
            }

            if (relabel)
            {
                slot.Name.Text = texts.Get(slot.Showing.Name);
            }

            slot.Age += dt;
            if (slot.Age >= ShowSeconds)
            {
                slot.Showing = null;
                slot.Card.SetActive(false);
                continue;
            }

            Place(slot);
        }

        FillFreeSlots();
    }

    private void FillFreeSlots()
    {
        foreach (var slot in slots)
        {
            if (waiting.Count == 0)
            {
                return;
            }

            if (slot.Showing is not null)
            {
                continue;
            }

            var achievement = waiting.Dequeue();
            slot.Showing = achievement;
            slot.Age = 0;
            slot.Name.Text = LiveScene.Services.Text.Get(achievement.Name);
            slot.Icon.Shape = achievement.Icon;
            slot.Badge.Color = achievement.Tint;
            slot.Card.SetActive(true);
            Place(slot);
            GameSounds.Cue(AudioCue.AchievementUnlocked);
        }
    }

    /// <summary>Slides in over the first moments and out over the last; rests in between.</summary>
    private static void Place(ToastSlot slot)
    {
        var t = Math.Min(slot.Age / SlideSeconds, (ShowSeconds - slot.Age) / SlideSeconds);
        var eased = Math.Clamp(t, 0f, 1f);
        eased = 1 - ((1 - eased) * (1 - eased));
        slot.Card.Transform.LocalPosition = slot.Rest + new Vector3(0, SlideFrom * (1 - eased), 0);
    }
}
