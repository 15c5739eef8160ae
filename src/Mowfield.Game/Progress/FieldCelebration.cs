using System.Numerics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Scenes;
using Mowfield.Game.Core;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// The moments of the field's arc: a finished band gets its banner ("Band 3 mown!"), a fanfare and a burst of
/// clippings at the player; a complete field gets its own banner, the fanfare and a ring of bursts, then the field card.
/// </summary>
public sealed class FieldCelebration : Component
{
    /// <summary>The big banner. Set by the level builder.</summary>
    public FieldNotice? banner;

    /// <summary>The burst of clippings copied at the player. Set by the level builder.</summary>
    public SceneObject? clippings;

    /// <summary>Where the bursts fly from. Set by the level builder.</summary>
    public Transform? player;

    /// <summary>The card shown after a field's celebration. Set by the level builder.</summary>
    public FieldCard? card;

    /// <summary>Game seconds from the field's celebration to its card.</summary>
    public float cardDelay = 3f;

    private double cardAt = -1;
    private int cardField;

    protected override void WhenEnabled()
    {
        EventManager.AddHandler(GameEvent.OnBandFinished, OnBandFinished);
        EventManager.AddHandler(GameEvent.OnFieldComplete, OnFieldComplete);
    }

    protected override void WhenDisabled()
    {
        EventManager.RemoveHandler(GameEvent.OnBandFinished, OnBandFinished);
        EventManager.RemoveHandler(GameEvent.OnFieldComplete, OnFieldComplete);
    }

    private void OnBandFinished(object? value)
    {
        var band = value is int n ? n : 0;
        var texts = GameLanguages.Ensure(LiveScene.Services);
        banner?.Show(texts.Format(TextKeys.CareerBandMown, texts.Count(band)));
        GameSounds.Cue(AudioCue.BandFanfare);
        Burst(Vector3.Zero);
    }

    private void OnFieldComplete(object? value)
    {
        cardField = value is int n ? n : 0;
        var texts = GameLanguages.Ensure(LiveScene.Services);
        banner?.Show(texts.Format(TextKeys.CareerFieldComplete, texts.Count(cardField)));
        GameSounds.Cue(AudioCue.BandFanfare, 1f, 1.12f);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6;
            Burst(new Vector3(MathF.Cos(angle) * 2.5f, 0, MathF.Sin(angle) * 2.5f));
        }

        cardAt = LiveScene.Time.TimeExact + cardDelay;
    }

    private void Burst(Vector3 offset)
    {
        if (clippings is null || player is null)
        {
            return;
        }

        LiveScene.Instantiate(clippings, player.Position + offset + new Vector3(0, 0.6f, 0), Quaternion.Identity);
    }

    protected override void EveryFrame()
    {
        if (cardAt >= 0 && LiveScene.Time.TimeExact >= cardAt)
        {
            cardAt = -1;
            // After the last field the finale's own card takes the field card's place.
            if (card?.career is not { Finished: true })
            {
                card?.Show(cardField);
            }
        }
    }
}
