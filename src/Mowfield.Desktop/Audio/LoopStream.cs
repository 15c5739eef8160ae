using Mowfield.Engine.Audio;
using Raylib_cs;

namespace Mowfield.Desktop.Audio;

/// <summary>
/// One looping voice: a raylib audio stream fed from a rendered loop, wrapping to the start with no gap.
/// raylib's sounds cannot loop, and its music streams decode a file; feeding the buffer ourselves keeps the seam exact
/// and lets pitch and volume move live. Stopping fades out over <see cref="StopFadeSeconds"/>.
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
    private float[] samples = [];
    private int position;
    private float gain;
    private float stopFade = 1f;
    private bool stopping;

    public bool IsPlaying { get; private set; }

    public void Start(float[] loop, int sampleRate, float startGain, float pitch)
    {
        if (!loaded || rate != sampleRate)
        {
            Unload();
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
            rate = sampleRate;
            loaded = true;
        }

        samples = loop;
        position = 0;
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
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[position];
                position = position + 1 == samples.Length ? 0 : position + 1;
            }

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
