namespace Mowfield.Engine.Audio;

/// <summary>
/// The voice rules every real audio service shares: bus gains, the per-cue and total voice limits,
/// spacing of bursts, loop handles and the pause fade. A device only hears which voice starts, stops
/// or changes; the recording double hears the same, so tests check the rules the player hears.
/// All state lives in fixed arrays: nothing is allocated after construction.
/// </summary>
public abstract class MixedAudio : IAudio
{
    private readonly OneShot[] voices = new OneShot[CueTable.TotalVoices];
    private readonly Loop[] loops = new Loop[CueTable.LoopSlots];
    private readonly double[] lastStart = new double[CueTable.Count];
    private readonly Pending[] queue = new Pending[CueTable.Count * CueTable.MaxQueued];
    private readonly int[] queueHead = new int[CueTable.Count];
    private readonly int[] queueCount = new int[CueTable.Count];
    private int appliedVersion;
    private double now;

    protected MixedAudio()
    {
        Array.Fill(lastStart, double.NegativeInfinity);
    }

    public Mixer Mixer { get; } = new();

    /// <summary>Seconds of audio time: the sum of every <see cref="Update"/>.</summary>
    protected double Now => now;

    /// <summary>How many one-shot voices are sounding.</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly OneShot v in voices.AsSpan())
            {
                n += v.Active ? 1 : 0;
            }

            return n;
        }
    }

    public void Play(AudioCue cue, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (CueTable.IsLoop(cue) || !(volume > 0f) || (Mixer.IsSilencedByPause && !CueTable.PlaysWhilePaused(cue)))
        {
            return;
        }

        pitch = SafePitch(pitch);
        pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        int c = (int)cue;
        if (queueCount[c] == 0 && now - lastStart[c] >= CueTable.MinSpacing(cue))
        {
            Start(cue, volume, pitch, pan);
            return;
        }

        if (queueCount[c] < CueTable.QueueDepth(cue))
        {
            int at = (c * CueTable.MaxQueued) + ((queueHead[c] + queueCount[c]) % CueTable.MaxQueued);
            queue[at] = new Pending(volume, pitch, pan);
            queueCount[c]++;
        }
    }

    public VoiceHandle StartLoop(AudioCue cue, float volume = 1f, float pitch = 1f, int variant = 0)
    {
        if (!CueTable.IsLoop(cue))
        {
            return VoiceHandle.None;
        }

        for (int slot = 0; slot < loops.Length; slot++)
        {
            ref Loop loop = ref loops[slot];
            if (!loop.Active)
            {
                loop = new Loop(true, cue, variant, Math.Clamp(volume, 0f, 1f), SafePitch(pitch), loop.Generation + 1);
                OnLoopStarted(slot, cue, variant, Mixer.Gain(cue, loop.Volume), loop.Pitch);
                return new VoiceHandle(slot, loop.Generation);
            }
        }

        return VoiceHandle.None;
    }

    public void SetLoop(VoiceHandle handle, float volume, float pitch)
    {
        if (!IsLive(handle))
        {
            return;
        }

        ref Loop loop = ref loops[handle.Slot];
        loop.Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        loop.Pitch = SafePitch(pitch);
        OnLoopChanged(handle.Slot, Mixer.Gain(loop.Cue, loop.Volume), loop.Pitch);
    }

    public void StopLoop(VoiceHandle handle)
    {
        if (!IsLive(handle))
        {
            return;
        }

        loops[handle.Slot].Active = false;
        OnLoopStopped(handle.Slot);
    }

    public void SetBusVolume(AudioBus bus, float volume) => Mixer.SetVolume(bus, volume);

    public float GetBusVolume(AudioBus bus) => Mixer.GetVolume(bus);

    public void SetBusMuted(AudioBus bus, bool muted) => Mixer.SetMuted(bus, muted);

    public bool IsBusMuted(AudioBus bus) => Mixer.IsMuted(bus);

    public void SetPaused(bool paused) => Mixer.SetPaused(paused);

    /// <summary>The mood the music's next section is made in.</summary>
    public MusicMood MusicMood { get; private set; }

    public void SetMusicMood(MusicMood mood)
    {
        if (mood != MusicMood)
        {
            MusicMood = mood;
            OnMusicMood(mood);
        }
    }

    public virtual void Update(float dt)
    {
        if (float.IsFinite(dt) && dt > 0f)
        {
            now += dt;
        }

        Mixer.Update(dt);
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && voices[i].Ends <= now)
            {
                voices[i].Active = false;
            }
        }

        ReleaseQueued(Mixer.IsSilencedByPause);

        if (appliedVersion != Mixer.Version)
        {
            appliedVersion = Mixer.Version;
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].Active)
                {
                    OnVoiceGain(i, Mixer.Gain(voices[i].Cue, voices[i].Volume));
                }
            }

            for (int slot = 0; slot < loops.Length; slot++)
            {
                if (loops[slot].Active)
                {
                    OnLoopChanged(slot, Mixer.Gain(loops[slot].Cue, loops[slot].Volume), loops[slot].Pitch);
                }
            }
        }
    }

    /// <summary>A one-shot voice starts in <paramref name="slot"/> at its final gain (bus and fade applied).</summary>
    protected abstract void OnVoiceStarted(int slot, AudioCue cue, float gain, float pitch, float pan);

    /// <summary>The voice in <paramref name="slot"/> is cut to make room for a new one.</summary>
    protected abstract void OnVoiceStolen(int slot);

    /// <summary>A bus volume, mute or the pause fade moved: the voice's final gain is now <paramref name="gain"/>.</summary>
    protected virtual void OnVoiceGain(int slot, float gain)
    {
    }

    /// <summary>The game asked for another mood: a device with a music stream hands it over for the next section.</summary>
    protected virtual void OnMusicMood(MusicMood mood)
    {
    }

    protected abstract void OnLoopStarted(int slot, AudioCue cue, int variant, float gain, float pitch);

    protected abstract void OnLoopChanged(int slot, float gain, float pitch);

    /// <summary>The loop should fade out quickly (well under 0.2 s) and then fall silent.</summary>
    protected abstract void OnLoopStopped(int slot);

    private static float SafePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f;

    private bool IsLive(VoiceHandle handle) =>
        handle.Slot >= 0 && handle.Slot < loops.Length && loops[handle.Slot].Active && loops[handle.Slot].Generation == handle.Generation;

    /// <summary>Starts each cue's next waiting play once its spacing allows; while the game is silenced only the menus' cues move.</summary>
    private void ReleaseQueued(bool silenced)
    {
        for (int c = 0; c < queueCount.Length; c++)
        {
            var cue = (AudioCue)c;
            if (queueCount[c] == 0 || (silenced && !CueTable.PlaysWhilePaused(cue)))
            {
                continue;
            }

            if (now - lastStart[c] < CueTable.MinSpacing(cue) - 1e-6)
            {
                continue;
            }

            Pending p = queue[(c * CueTable.MaxQueued) + queueHead[c]];
            queueHead[c] = (queueHead[c] + 1) % CueTable.MaxQueued;
            queueCount[c]--;
            Start(cue, p.Volume, p.Pitch, p.Pan);
        }
    }

    private void Start(AudioCue cue, float volume, float pitch, float pan)
    {
        int slot = PickSlot(cue);
        if (voices[slot].Active)
        {
            OnVoiceStolen(slot);
        }

        float clamped = Math.Clamp(volume, 0f, 1f);
        voices[slot] = new OneShot(true, cue, clamped, now, now + (CueTable.Length(cue) / pitch));
        lastStart[(int)cue] = now;
        Mixer.DuckMusic(CueTable.MusicDuck(cue), CueTable.Length(cue));
        OnVoiceStarted(slot, cue, Mixer.Gain(cue, clamped), pitch, pan);
    }

    /// <summary>
    /// A free slot, unless the cue is at its own cap (then its oldest voice) or every slot sounds
    /// (then the quietest, the oldest of equals): a cut voice is one the ear misses least.
    /// </summary>
    private int PickSlot(AudioCue cue)
    {
        int own = 0;
        int oldestOwn = -1;
        int free = -1;
        int quietest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly OneShot v = ref voices[i];
            if (!v.Active)
            {
                free = free < 0 ? i : free;
                continue;
            }

            if (v.Cue == cue)
            {
                own++;
                oldestOwn = oldestOwn < 0 || v.Started < voices[oldestOwn].Started ? i : oldestOwn;
            }

            ref readonly OneShot q = ref voices[quietest];
            if (!q.Active || v.Volume < q.Volume || (v.Volume == q.Volume && v.Started < q.Started))
            {
                quietest = i;
            }
        }

        if (own >= CueTable.MaxVoices(cue))
        {
            return oldestOwn;
        }

        return free >= 0 ? free : quietest;
    }

    private record struct OneShot(bool Active, AudioCue Cue, float Volume, double Started, double Ends);

    private record struct Loop(bool Active, AudioCue Cue, int Variant, float Volume, float Pitch, int Generation);

    private readonly record struct Pending(float Volume, float Pitch, float Pan);
}
