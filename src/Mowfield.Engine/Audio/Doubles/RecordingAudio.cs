using Mowfield.Engine.Timing;

namespace Mowfield.Engine.Audio.Doubles;

/// <summary>
/// Audio for tests: the real voice limits and bus model, with every voice start, cut and loop change
/// written down instead of heard. The frame is the given clock's frame count, or else the number of updates so far.
/// </summary>
public sealed class RecordingAudio : MixedAudio
{
    private readonly GameTime? clock;
    private readonly AudioCue[] loopCues = new AudioCue[CueTable.LoopSlots];
    private readonly AudioCue[] voiceCues = new AudioCue[CueTable.TotalVoices];
    private long updates;

    public RecordingAudio(GameTime? clock = null)
    {
        this.clock = clock;
    }

    public List<AudioEvent> Events { get; } = new();

    public long Frame => clock?.FrameCount ?? updates;

    /// <summary>The one-shot starts of <paramref name="cue"/>, in order.</summary>
    public IEnumerable<AudioEvent> Starts(AudioCue cue) => Events.Where(e => e.Kind == AudioEventKind.Started && e.Cue == cue);

    public override void Update(float dt)
    {
        updates++;
        base.Update(dt);
    }

    protected override void OnVoiceStarted(int slot, AudioCue cue, float gain, float pitch, float pan)
    {
        voiceCues[slot] = cue;
        Events.Add(new AudioEvent(Frame, AudioEventKind.Started, cue, slot, gain, pitch, pan));
    }

    protected override void OnVoiceStolen(int slot) =>
        Events.Add(new AudioEvent(Frame, AudioEventKind.Stolen, voiceCues[slot], slot, 0f, 0f, 0f));

    protected override void OnLoopStarted(int slot, AudioCue cue, int variant, float gain, float pitch)
    {
        loopCues[slot] = cue;
        Events.Add(new AudioEvent(Frame, AudioEventKind.LoopStarted, cue, slot, gain, pitch, 0f));
    }

    protected override void OnLoopChanged(int slot, float gain, float pitch) =>
        Events.Add(new AudioEvent(Frame, AudioEventKind.LoopChanged, loopCues[slot], slot, gain, pitch, 0f));

    protected override void OnLoopStopped(int slot) =>
        Events.Add(new AudioEvent(Frame, AudioEventKind.LoopStopped, loopCues[slot], slot, 0f, 0f, 0f));
}
