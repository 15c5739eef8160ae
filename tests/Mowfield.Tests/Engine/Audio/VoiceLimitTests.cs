/*
 * Pins down what happens when more sounds are asked for than may play at once. One-shots meet a
 * queue that spaces out repeats of a cue, a cap per cue and a total over all cues; a start that
 * would pass a cap cuts a sounding voice and records a Stolen event. Loops take slots of their own
 * and are refused when these are full. The limits are read from CueTable, and Update has to run
 * for queued plays to start and for voices to end.
 */
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;

namespace Mowfield.Tests.Engine.Audio;

/// <summary>Bursts of one cue become a short cascade, and the total number of voices stays bounded.</summary>
public sealed class VoiceLimitTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void fifty_coins_in_one_frame_become_a_spaced_capped_cascade()
    {
        var audio = new RecordingAudio();
        // All fifty plays come before the first Update, so they fall in one frame. Their pitches
        // climb from 1.00 to 1.49, which makes each play recognisable in the recorded starts.
        for (int i = 0; i < 50; i++)
        {
            audio.Play(AudioCue.CoinClink, 0.8f, 1f + (i * 0.01f));
        }

        int mostAtOnce = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            audio.Update(Frame);
            mostAtOnce = Math.Max(mostAtOnce, audio.ActiveVoices);
        }

        var starts = audio.Starts(AudioCue.CoinClink).ToList();
        // One coin starts at once and QueueDepth more wait their turn; the rest of the fifty are
        // dropped.
        Assert.Equal(1 + CueTable.QueueDepth(AudioCue.CoinClink), starts.Count);
        // The lower bound of 2 proves that the voices overlap, so the cap is tested against a real
        // cascade.
        Assert.InRange(mostAtOnce, 2, CueTable.MaxVoices(AudioCue.CoinClink));
        float spacingFrames = CueTable.MinSpacing(AudioCue.CoinClink) * 60f;
        // A queued play can only start in an Update, so a gap may run up to one frame over the
        // spacing but never under it; the 0.01 absorbs rounding.
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second.Frame - p.First.Frame, spacingFrames - 0.01f, spacingFrames + 1.01f));

        // The queued plays keep their own pitch, in order: the cascade is the first coins, not a repeat of one.
        Assert.Equal(starts.Select(s => s.Pitch).Order(), starts.Select(s => s.Pitch));
    }

    [Fact]
    public void a_stream_of_every_cue_never_holds_more_than_the_total_voices()
    {
        var audio = new RecordingAudio();
        var oneShots = Enum.GetValues<AudioCue>().Where(c => !CueTable.IsLoop(c)).ToArray();
        int mostAtOnce = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            foreach (var cue in oneShots)
            {
                audio.Play(cue, 0.9f, 0.5f);
            }

            audio.Update(Frame);
            mostAtOnce = Math.Max(mostAtOnce, audio.ActiveVoices);
        }

        // Equality, not just an upper bound: the pool has to fill completely, or the limit would
        // not have been put to the test.
        Assert.Equal(CueTable.TotalVoices, mostAtOnce);
        Assert.Contains(audio.Events, e => e.Kind == AudioEventKind.Stolen);
    }

    [Fact]
    public void when_every_voice_sounds_the_next_start_cuts_the_quietest()
    {
        // Slowed to a quarter speed so that nothing ends on its own during the test.
        var audio = new RecordingAudio();
        audio.Play(AudioCue.TourWhoosh, 0.2f, 0.25f);
        (AudioCue Cue, int Count)[] loud =
        [
            (AudioCue.KnifeUpgrade, 1), (AudioCue.SlowZoneRumble, 1), (AudioCue.TutorialStep, 1), (AudioCue.MoneyCollected, 1),
            (AudioCue.UpgradeBought, 2), (AudioCue.BackpackFull, 1), (AudioCue.BuyRefused, 1), (AudioCue.BagSold, 3),
            (AudioCue.BagPop, 3), (AudioCue.BagPickUp, 3), (AudioCue.CoinClink, 4), (AudioCue.CashLand, 3),
        ];
        // The loud plays add up to 24 and must equal the total, so together with the whoosh there
        // is exactly one voice too many. Changing TotalVoices means changing these counts, each of
        // which must also stay within its cue's own cap.
        Assert.Equal(CueTable.TotalVoices, loud.Sum(l => l.Count));
        foreach (var (cue, count) in loud)
        {
            for (int i = 0; i < count; i++)
            {
                audio.Play(cue, 0.9f, 0.25f);
            }
        }

        // Twelve frames, 0.2 s, let the repeats held back by their spacing start as well.
        for (int frame = 0; frame < 12; frame++)
        {
            audio.Update(Frame);
        }

        var cut = Assert.Single(audio.Events, e => e.Kind == AudioEventKind.Stolen);
        Assert.Equal(AudioCue.TourWhoosh, cut.Cue);
        Assert.Equal(CueTable.TotalVoices, audio.ActiveVoices);
    }

    [Fact]
    public void a_cue_at_its_own_cap_cuts_its_oldest_voice_not_another_cue()
    {
        var audio = new RecordingAudio();
        audio.Play(AudioCue.KnifeUpgrade);
        audio.Update(Frame);
        audio.Play(AudioCue.TutorialStep);
        // The quarter second separates the two plays while the first is still sounding, so the
        // second has to cut it.
        audio.Update(0.25f);
        audio.Play(AudioCue.TutorialStep);
        audio.Update(Frame);

        var stolen = Assert.Single(audio.Events, e => e.Kind == AudioEventKind.Stolen);
        Assert.Equal(AudioCue.TutorialStep, stolen.Cue);
        // The two left are the fanfare, though it is the oldest voice of all, and the newer
        // TutorialStep.
        Assert.Equal(2, audio.ActiveVoices);
    }

    [Fact]
    public void a_loop_changes_live_stops_by_its_handle_and_a_stale_handle_does_nothing()
    {
        var audio = new RecordingAudio();
        var mower = audio.StartLoop(AudioCue.MowLoop, 0.5f, 1f, variant: 2);
        audio.SetLoop(mower, 0.8f, 1.3f);
        audio.StopLoop(mower);
        var music = audio.StartLoop(AudioCue.Music); // may reuse the mower's slot
        audio.SetLoop(mower, 0.1f, 0.5f);
        audio.StopLoop(mower);

        // Exactly four events: had the stale handle reached the music, a further LoopChanged and
        // LoopStopped would follow.
        Assert.Equal(
            [AudioEventKind.LoopStarted, AudioEventKind.LoopChanged, AudioEventKind.LoopStopped, AudioEventKind.LoopStarted],
            audio.Events.Select(e => e.Kind));
        Assert.Equal((0.8f, 1.3f), (audio.Events[1].Gain, audio.Events[1].Pitch));
        Assert.NotEqual(mower, music);
        Assert.True(audio.StartLoop(AudioCue.CoinClink).IsNone, "a one-shot cue is not a loop");
    }

    [Fact]
    public void when_every_loop_slot_is_taken_a_new_loop_gets_no_handle()
    {
        var audio = new RecordingAudio();
        // One cue may fill every slot, so loops have no smaller cap per cue; the next loop is
        // refused and nothing is cut for it.
        for (int i = 0; i < CueTable.LoopSlots; i++)
        {
            Assert.False(audio.StartLoop(AudioCue.MowLoop).IsNone);
        }

        Assert.True(audio.StartLoop(AudioCue.Music).IsNone);
    }
}
