using Mowfield.Engine.Audio.Synthesis;
using Raylib_cs;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// One looping voice: a raylib audio stream fed from a source of samples (a rendered loop wrapping to its start with no
/// gap, or the music made a section at a time). raylib's sounds cannot loop, and its music streams decode a file;
/// feeding the buffer ourselves keeps the seam exact and lets pitch and volume move live. Stopping fades out over
/// <see cref="StopFadeSeconds"/>.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz, two buffers in flight.</summary>
    public const int BufferFrames = 2048;

    public const float StopFadeSeconds = 0.12f;

    private readonly float[] chunk = new float[BufferFrames];
    private AudioStream stream;
    private bool loaded;
    private int rate;
    private ISampleSource? source;
    private float gain;
    private float stopFade = 1f;
    private bool stopping;

    public bool IsPlaying { get; private set; }

    public void Start(ISampleSource from, float startGain, float pitch)
    {
        int sampleRate = from.Rate;
        if (!loaded || rate != sampleRate)
        {
            Unload();
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
            rate = sampleRate;
            loaded = true;
        }

        source = from;
        stopping = false;
        stopFade = 1f;
        gain = startGain;
        Raylib.SetAudioStreamVolume(stream, gain);
        Raylib.SetAudioStreamPitch(stream, pitch);
        Feed();
        Raylib.PlayAudioStream(stream);
        IsPlaying = true;
    }

    public void Change(float newGain, float pitch)
    {
        gain = newGain;
        if (loaded)
        {
            Raylib.SetAudioStreamPitch(stream, pitch);
        }
    }

    public void Stop() => stopping = IsPlaying;

    /// <summary>Refills whichever stream buffers have been played and advances a stop fade.</summary>
    public void Update(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (stopping)
        {
            stopFade -= dt / StopFadeSeconds;
            if (stopFade <= 0f)
            {
                Raylib.StopAudioStream(stream);
                IsPlaying = false;
                stopping = false;
                return;
            }
        }

        Raylib.SetAudioStreamVolume(stream, gain * stopFade);
        Feed();
    }

    public void Dispose() => Unload();

    private void Feed()
    {
        while (source is not null && Raylib.IsAudioStreamProcessed(stream))
        {
            source.Read(chunk);

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, chunk.Length);
            }
        }
    }

    private void Unload()
    {
        if (loaded)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            loaded = false;
            IsPlaying = false;
        }
    }
}
