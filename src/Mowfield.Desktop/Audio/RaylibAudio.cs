using System.Diagnostics;
using System.Runtime.InteropServices;
using Mowfield.Engine.Audio;
using Mowfield.Engine.Audio.Synthesis;
using Mowfield.Engine.Diagnostics;
using Mowfield.Engine.Services;
using Raylib_cs;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// The game's sound through raylib. Each one-shot cue is one raylib sound plus aliases (one per voice it may hold);
/// loops are streams fed from the rendered buffers. The shared voice rules decide what plays; this class only
/// turns their decisions into raylib calls. Open it with <see cref="Open"/>: without a device the game stays silent.
/// The cues (and the music's first section; the rest of the music is made a section at a time while it plays) are
/// synthesised on worker threads while the window opens and are loaded on the game's thread in the first
/// update that finds them ready: until then one-shots are dropped (never played from a half-made buffer) and loops
/// are held, so the mower's hum starts once its sound exists.
/// </summary>
public sealed class RaylibAudio : MixedAudio, IDisposable
{
    private readonly ILog log;
    private readonly Task<(SoundBank Bank, double Milliseconds)> rendering;
    private readonly HeldLoop[] held = new HeldLoop[CueTable.LoopSlots];
    private SoundBank? bank;
    private bool renderFailed;
    private readonly Sound[][] sounds = new Sound[CueTable.Count][];
    private readonly long[][] aliasStarted = new long[CueTable.Count][];
    private readonly int[] slotCue = new int[CueTable.TotalVoices];
    private readonly int[] slotAlias = new int[CueTable.TotalVoices];
    // Twice the loop slots: a loop stopped and started again at once (the mower between two patches of grass)
    // gets a fresh stream while the old one finishes its fade, instead of cutting that fade short.
    private readonly LoopStream[] loops = new LoopStream[CueTable.LoopSlots * 2];
    private readonly int[] slotStream = new int[CueTable.LoopSlots];
    private long starts;
    private bool disposed;

    private RaylibAudio(ILog log, Task<(SoundBank Bank, double Milliseconds)> rendering)
    {
        this.log = log;
        this.rendering = rendering;
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i] = new LoopStream();
        }

        Array.Fill(slotCue, -1);
        Array.Fill(slotStream, -1);
    }

    /// <summary>
    /// Opens the audio device (hiding ALSA's complaints on machines without a sound card) and starts rendering every cue.
    /// Without a device it logs one line and returns the silent audio. raylib's own warning about the missing device is
    /// held back too (that one line in our log says it); <paramref name="verbose"/> restores the level the host uses.
    /// </summary>
    public static IAudio Open(ILog log, bool verbose = false)
    {
        using (StderrSilencer.Begin())
        {
            Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }

        StartupTimeline.Mark("audio device init");
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silent.");
            return new NullAudio();
        }

        var clock = Stopwatch.StartNew();
        var rendering = Task.Run(() =>
        {
            var rendered = SoundBank.Render();
            StartupTimeline.Mark("cues synthesised");
            return (rendered, clock.Elapsed.TotalMilliseconds);
        });
        return new RaylibAudio(log, rendering);
    }

    public override void Update(float dt)
    {
        if (bank is null && !renderFailed && rendering.IsCompleted)
        {
            LoadBank();
        }

        base.Update(dt);
        for (int i = 0; i < loops.Length; i++)
        {
            loops[i].Update(dt);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (bank is { Music.LateSections: > 0 } made)
        {
            // The machine was too busy to make a section in the ten seconds before it was due; the game waited for it.
            log.Info($"The music waited for {made.Music.LateSections} of its {made.Music.Section + 1} sections.");
        }

        foreach (var loop in loops)
        {
            loop.Dispose();
        }

        foreach (var set in sounds)
        {
            if (set is null)
            {
                continue;
            }

            for (int k = set.Length - 1; k >= 1; k--)
            {
                Raylib.UnloadSoundAlias(set[k]);
            }

            Raylib.UnloadSound(set[0]);
        }

        Raylib.CloseAudioDevice();
    }

    protected override void OnVoiceStarted(int slot, AudioCue cue, float gain, float pitch, float pan)
    {
        if (bank is null)
        {
            slotCue[slot] = -1;
            return;
        }

        int c = (int)cue;
        int alias = PickAlias(c);
        var sound = sounds[c][alias];
        slotCue[slot] = c;
        slotAlias[slot] = alias;
        aliasStarted[c][alias] = ++starts;
        Raylib.SetSoundVolume(sound, gain);
        Raylib.SetSoundPitch(sound, pitch);

        // raylib's pan runs 0..1 with 0.5 in the middle and 1 on the LEFT (checked on a recording of both channels).
        Raylib.SetSoundPan(sound, 0.5f - (0.5f * pan));
        Raylib.PlaySound(sound);
    }

    protected override void OnVoiceStolen(int slot)
    {
        if (slotCue[slot] >= 0)
        {
            Raylib.StopSound(sounds[slotCue[slot]][slotAlias[slot]]);
        }
    }

    protected override void OnVoiceGain(int slot, float gain)
    {
        if (slotCue[slot] >= 0)
        {
            Raylib.SetSoundVolume(sounds[slotCue[slot]][slotAlias[slot]], gain);
        }
    }

    protected override void OnLoopStarted(int slot, AudioCue cue, int variant, float gain, float pitch)
    {
        if (bank is null)
        {
            held[slot] = new HeldLoop(true, cue, variant, gain, pitch);
            slotStream[slot] = -1;
            return;
        }

        int free = 0;
        while (free < loops.Length - 1 && loops[free].IsPlaying)
        {
            free++;
        }

        slotStream[slot] = free;
        ISampleSource source = cue == AudioCue.Music ? bank.Music : new LoopedSamples(bank.Samples(cue, variant), bank.RateOf(cue));
        loops[free].Start(source, gain, pitch);
    }

    protected override void OnMusicMood(MusicMood mood)
    {
        if (bank is not null)
        {
            bank.Music.Mood = mood;
        }
    }

    protected override void OnLoopChanged(int slot, float gain, float pitch)
    {
        if (slotStream[slot] >= 0)
        {
            loops[slotStream[slot]].Change(gain, pitch);
        }
        else if (held[slot].Waiting)
        {
            held[slot] = held[slot] with { Gain = gain, Pitch = pitch };
        }
    }

    protected override void OnLoopStopped(int slot)
    {
        if (slotStream[slot] >= 0)
        {
            loops[slotStream[slot]].Stop();
        }

        held[slot] = default;
    }

    /// <summary>Loads the synthesised cues into raylib and starts the loops that were asked for while they were made.</summary>
    private void LoadBank()
    {
        if (!rendering.IsCompletedSuccessfully)
        {
            renderFailed = true;
            log.Warning($"The sounds could not be made; the game runs silent: {rendering.Exception?.GetBaseException().Message}");
            return;
        }

        var loading = Stopwatch.StartNew();
        var (ready, rendered) = rendering.Result;
        foreach (AudioCue cue in Enum.GetValues<AudioCue>())
        {
            if (!CueTable.IsLoop(cue))
            {
                sounds[(int)cue] = LoadWithAliases(ready.Samples(cue), ready.RateOf(cue), CueTable.MaxVoices(cue));
                aliasStarted[(int)cue] = new long[CueTable.MaxVoices(cue)];
            }
        }

        bank = ready;
        bank.Music.Mood = MusicMood;
        for (int slot = 0; slot < held.Length; slot++)
        {
            if (held[slot].Waiting)
            {
                var loop = held[slot];
                held[slot] = default;
                OnLoopStarted(slot, loop.Cue, loop.Variant, loop.Gain, loop.Pitch);
            }
        }

        StartupTimeline.Mark("cues loaded");
        log.Info($"Audio ready: cues and the music's first section rendered in {rendered:F0} ms beside the start-up, loaded in {loading.Elapsed.TotalMilliseconds:F0} ms.");
    }

    private static unsafe Sound[] LoadWithAliases(float[] samples, int rate, int voices)
    {
        nint data = Marshal.AllocHGlobal(samples.Length * sizeof(short));
        try
        {
            var pcm = new Span<short>((void*)data, samples.Length);
            for (int i = 0; i < samples.Length; i++)
            {
                pcm[i] = WavFile.ToPcm16(samples[i]);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // raylib counts frames here; one sample per frame in mono
                SampleRate = (uint)rate,
                SampleSize = 16,
                Channels = 1,
                Data = (void*)data,
            };

            // raylib copies the wave into the sound, so the buffer can go straight after.
            var set = new Sound[voices];
            set[0] = Raylib.LoadSoundFromWave(wave);
            for (int k = 1; k < voices; k++)
            {
                set[k] = Raylib.LoadSoundAlias(set[0]);
            }

            return set;
        }
        finally
        {
            Marshal.FreeHGlobal(data);
        }
    }

    /// <summary>A voice of the cue that has finished, else the one started longest ago.</summary>
    private int PickAlias(int c)
    {
        var set = sounds[c];
        int oldest = 0;
        for (int k = 0; k < set.Length; k++)
        {
            if (!Raylib.IsSoundPlaying(set[k]))
            {
                return k;
            }

            oldest = aliasStarted[c][k] < aliasStarted[c][oldest] ? k : oldest;
        }

        return oldest;
    }
}
