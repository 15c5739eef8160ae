/*
 * Guards the rule that audio calls made during play allocate no managed memory, by comparing the
 * current thread's allocation counter before and after them. The recording audio is measured over
 * many steady frames, the silent audio over a single round of calls.
 */
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Doubles;

namespace Mowfield.Tests.Engine.Audio;

public sealed class AudioAllocationTests
{
    [Fact]
    public void playing_cues_and_steering_a_loop_in_a_steady_frame_allocates_nothing()
    {
        var audio = new RecordingAudio();
        audio.Events.Capacity = 100_000; // the record is the test's, not the game's: give it room up front
        var mower = audio.StartLoop(AudioCue.MowLoop);
        // The local function is only called directly and never turned into a delegate, so
        // capturing audio and mower costs no heap allocation.
        void Frame(int i)
        {
            audio.Play(AudioCue.CoinClink, 0.7f, 1f + ((i % 5) * 0.05f), -0.3f);
            audio.Play(AudioCue.CutTick, 0.4f);
            audio.SetLoop(mower, 0.6f, 1f + ((i % 7) * 0.01f));
            audio.SetBusVolume(AudioBus.Effects, 0.5f + ((i % 2) * 0.1f));
            audio.Update(1f / 60f);
        }

        // These frames run first so that one-time allocations on first use fall outside the
        // measured stretch.
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the cues really were recorded; zero bytes would mean nothing if the calls had
        // done nothing.
        Assert.True(audio.Events.Count > 1000);
    }

    [Fact]
    public void the_silent_audio_answers_like_the_real_one_and_allocates_nothing()
    {
        var audio = new NullAudio();
        audio.SetBusVolume(AudioBus.Music, 0.3f);
        audio.SetBusMuted(AudioBus.Effects, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        audio.Play(AudioCue.BagPop);
        var handle = audio.StartLoop(AudioCue.MowLoop);
        audio.Update(1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(handle.IsNone);
        Assert.Equal(0.3f, audio.GetBusVolume(AudioBus.Music));
        Assert.True(audio.IsBusMuted(AudioBus.Effects));
    }
}
