using System.Diagnostics;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// A hidden check of the sound path with no window: every one-shot cue once, half a second apart, then a burst of
/// twenty coins in one frame, a pop on the left then the right, the mower rising in pitch, restarting at once and stopping,
/// and the music fading out as on pause.
/// Record the output (a PulseAudio null sink's monitor) and count the onsets to see it all arrived.
/// </summary>
public static class SoundCheck
{
    public const float Gap = 0.5f;

    /// <summary>
    /// On a PulseAudio null sink, sounds played in the first second or so after the device opens did not reach the
    /// recording; the programme waits this long first so every cue is heard.
    /// </summary>
    public const float Settle = 2f;

    /// <summary>Plays the programme in real time; returns 0, or 3 when there is no audio device.</summary>
    public static int Run(ILog log, TextWriter output, bool verbose = false)
    {
        var opened = RaylibAudio.Open(log, verbose);
        if (opened is not RaylibAudio audio)
        {
            output.WriteLine("sound check: no audio device");
            return 3;
        }

        using (audio)
        {
            Run(audio, Settle);
            var oneShots = Enum.GetValues<AudioCue>().Where(c => !CueTable.IsLoop(c)).ToArray();
            foreach (var cue in oneShots)
            {
                output.WriteLine($"sound check: {cue}");
                audio.Play(cue);
                Run(audio, Gap);
            }

            output.WriteLine("sound check: twenty coins at once");
            for (int i = 0; i < 20; i++)
            {
                audio.Play(AudioCue.CoinClink, 0.8f, 1f + (0.02f * i));
            }

            Run(audio, 1f);

            output.WriteLine("sound check: left, then right");
            audio.Play(AudioCue.BagPop, 1f, 1f, -1f);
            Run(audio, Gap);
            audio.Play(AudioCue.BagPop, 1f, 1f, 1f);
            Run(audio, Gap);

            output.WriteLine("sound check: mower");
            var mower = audio.StartLoop(AudioCue.MowLoop, 0.8f, 0.9f, variant: 1);
            var clock = Stopwatch.StartNew();
            Run(audio, 2.5f, () => audio.SetLoop(mower, 0.8f, 0.9f + (0.12f * (float)clock.Elapsed.TotalSeconds)));
            audio.StopLoop(mower);

            // Off the grass and straight back on: the new loop starts while the old one fades.
            mower = audio.StartLoop(AudioCue.MowLoop, 0.8f, 1.2f, variant: 2);
            Run(audio, 1f);
            audio.StopLoop(mower);
            Run(audio, Gap);

            output.WriteLine("sound check: music, then pause");
            audio.StartLoop(AudioCue.Music);
            Run(audio, 4f);
            audio.SetPaused(true);
            Run(audio, 0.6f);
        }

        output.WriteLine($"sound check: done, {CueTable.Count - 2} cues, a coin burst, the mower and the music");
        return 0;
    }

    private static void Run(IAudio audio, float seconds, Action? perFrame = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(8);
            double now = clock.Elapsed.TotalSeconds;
            perFrame?.Invoke();
            audio.Update((float)(now - last));
            last = now;
        }
    }
}
