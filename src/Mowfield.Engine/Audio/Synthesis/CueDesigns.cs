namespace Mowfield.Engine.Audio.Synthesis;

/// <summary>
/// How each one-shot cue is drawn. The palette is soft: triangles and sines, low-passed edges, short tails,
/// pitched around C major so cues landing together sound like one chord rather than a clash.
/// </summary>
public static class CueDesigns
{
    // A coin's ring without its shrill top: the old fourth partial (×8.93, 18.7 kHz on the clink) is replaced by one
    // between the second and the third, so the clink keeps four partials and stays under the bells' ceiling.
    private static readonly float[] CoinRatios = [1f, 2.76f, 4.07f, 5.40f];
    private static readonly float[] ChimeRatios = [1f, 2.01f, 3.0f, 4.2f];
    private static readonly float[] GlassRatios = [1f, 2.0f, 3.01f];

    /// <summary>The peak each cue is scaled to: small and frequent cues sit lower so a stream of them stays in the background.</summary>
    public static float PeakOf(AudioCue cue) => cue switch
    {
        AudioCue.CutTick => 0.18f,
        AudioCue.CoinClink => 0.3f,
        AudioCue.ButtonClick => 0.3f,
        AudioCue.CashLand => 0.35f,
        AudioCue.PanelOpen or AudioCue.PanelClose => 0.3f,
        AudioCue.SliderTick or AudioCue.ToggleFlip => 0.25f,
        AudioCue.EffectsPreview or AudioCue.MusicPreview => 0.35f,
        AudioCue.TourWhoosh or AudioCue.SlowZoneRumble => 0.4f,
        _ => 0.45f,
    };

    /// <summary>Renders a one-shot cue, finished (silent ends, no offset, its peak), as mono samples at <paramref name="rate"/>.</summary>
    public static float[] Render(AudioCue cue, int rate)
    {
        var b = new float[Math.Max(8, (int)(CueTable.Length(cue) * rate))];
        float len = b.Length / (float)rate;
        switch (cue)
        {
            case AudioCue.CutTick:
                // A dry snip: a band of hiss around 4 kHz over a tiny falling click.
                Layer.Noise(b, rate, 0f, len, 11, FilterKind.BandPass, 4200f, 3000f, 1.4f, 1f, 0.010f);
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 2400f, 1600f, 0.25f, 0.001f, 0.008f);
                break;
            case AudioCue.BagPop:
                // A cork-like pop: a sine sweeping quickly up, with a puff of breath at the start.
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 260f, 780f, 1f, 0.003f, 0.05f);
                Layer.Noise(b, rate, 0f, 0.05f, 23, FilterKind.BandPass, 1500f, 900f, 0.8f, 0.5f, 0.012f);
                break;
            case AudioCue.BagPickUp:
                // Two rising soft blips, a fifth apart (G5 then D6).
                Layer.Tone(b, rate, 0f, 0.09f, Waveform.Triangle, 784f, 800f, 1f, 0.004f, 0.035f, 3000f);
                Layer.Tone(b, rate, 0.06f, len - 0.06f, Waveform.Triangle, 1175f, 1190f, 0.9f, 0.004f, 0.04f, 3500f);
                break;
            case AudioCue.BackpackFull:
                // A muffled two-note "bonk-bonk" going down: no room.
                Layer.Tone(b, rate, 0f, 0.17f, Waveform.Square, 196f, 190f, 0.8f, 0.006f, 0.06f, 700f);
                Layer.Tone(b, rate, 0.15f, len - 0.15f, Waveform.Square, 147f, 140f, 0.9f, 0.006f, 0.07f, 600f);
                break;
            case AudioCue.BagSold:
                // A bright rising trio (C6 E6 G6) on glass partials, with a shimmer of hiss.
                Layer.Bell(b, rate, 0f, 0.12f, 1047f, GlassRatios, 0.7f, 0.05f);
                Layer.Bell(b, rate, 0.045f, 0.12f, 1319f, GlassRatios, 0.7f, 0.05f);
                Layer.Bell(b, rate, 0.09f, len - 0.09f, 1568f, GlassRatios, 0.8f, 0.06f);
                Layer.Noise(b, rate, 0f, len, 31, FilterKind.HighPass, 6000f, 6000f, 0.7f, 0.08f, 0.05f);
                break;
            case AudioCue.CashLand:
                // A paper slap: low-passed noise over a soft low thump.
                Layer.Noise(b, rate, 0f, len, 41, FilterKind.LowPass, 2200f, 900f, 0.7f, 1f, 0.025f);
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 160f, 110f, 0.6f, 0.003f, 0.03f);
                break;
            case AudioCue.CoinClink:
                // A small coin: inharmonic partials over C7, very short attack.
                Layer.Bell(b, rate, 0f, len, 2093f, CoinRatios, 1f, 0.04f);
                break;
            case AudioCue.MoneyCollected:
                // A coin arpeggio climbing C6 E6 G6 C7: the reward sound.
                Layer.Bell(b, rate, 0f, 0.2f, 1047f, CoinRatios, 0.8f, 0.06f);
                Layer.Bell(b, rate, 0.07f, 0.2f, 1319f, CoinRatios, 0.8f, 0.06f);
                Layer.Bell(b, rate, 0.14f, 0.2f, 1568f, CoinRatios, 0.8f, 0.06f);
                Layer.Bell(b, rate, 0.21f, len - 0.21f, 2093f, CoinRatios, 0.9f, 0.08f);
                break;
            case AudioCue.UpgradeBought:
                // A warm rising C5 E5 G5 on triangles, the last note held a little.
                Layer.Tone(b, rate, 0f, 0.14f, Waveform.Triangle, 523f, 523f, 0.8f, 0.006f, 0.06f, 2500f);
                Layer.Tone(b, rate, 0.08f, 0.14f, Waveform.Triangle, 659f, 659f, 0.8f, 0.006f, 0.06f, 2500f);
                Layer.Tone(b, rate, 0.16f, len - 0.16f, Waveform.Triangle, 784f, 790f, 0.9f, 0.006f, 0.1f, 2800f);
                break;
            case AudioCue.KnifeUpgrade:
                // A brighter flourish: a sawtooth rising under an opening filter, then a chime on top (G5, C6).
                Layer.Tone(b, rate, 0f, 0.4f, Waveform.Saw, 196f, 392f, 0.45f, 0.05f, 0.25f, 1500f);
                Layer.Tone(b, rate, 0f, 0.18f, Waveform.Triangle, 523f, 523f, 0.6f, 0.005f, 0.07f, 3000f);
                Layer.Tone(b, rate, 0.09f, 0.18f, Waveform.Triangle, 659f, 659f, 0.6f, 0.005f, 0.07f, 3000f);
                Layer.Bell(b, rate, 0.18f, 0.3f, 784f, ChimeRatios, 0.7f, 0.12f);
                Layer.Bell(b, rate, 0.3f, len - 0.3f, 1047f, ChimeRatios, 0.8f, 0.16f);
                break;
            case AudioCue.AchievementUnlocked:
                // A small fanfare: G4 C5 E5 on triangles, then a held C6 chime with a sparkle over it.
                Layer.Tone(b, rate, 0f, 0.12f, Waveform.Triangle, 392f, 392f, 0.7f, 0.005f, 0.05f, 2600f);
                Layer.Tone(b, rate, 0.1f, 0.12f, Waveform.Triangle, 523f, 523f, 0.7f, 0.005f, 0.05f, 2600f);
                Layer.Tone(b, rate, 0.2f, 0.2f, Waveform.Triangle, 659f, 662f, 0.8f, 0.005f, 0.08f, 2800f);
                Layer.Bell(b, rate, 0.32f, len - 0.32f, 1047f, ChimeRatios, 0.8f, 0.22f);
                Layer.Bell(b, rate, 0.42f, len - 0.42f, 1568f, GlassRatios, 0.45f, 0.18f);
                break;
            case AudioCue.ButtonClick:
                // A soft wooden tick: a short falling sine and a breath of noise.
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 1500f, 900f, 1f, 0.001f, 0.008f);
                Layer.Noise(b, rate, 0f, len, 53, FilterKind.BandPass, 3000f, 3000f, 1f, 0.3f, 0.004f);
                break;
            case AudioCue.BuyRefused:
                // "Uh-uh": two low muted notes, the second lower.
                Layer.Tone(b, rate, 0f, 0.12f, Waveform.Square, 330f, 325f, 0.7f, 0.005f, 0.05f, 900f);
                Layer.Tone(b, rate, 0.12f, len - 0.12f, Waveform.Square, 247f, 240f, 0.8f, 0.005f, 0.06f, 800f);
                break;
            case AudioCue.PanelOpen:
                // A short airy swish opening upwards, with a faint rising sine.
                Layer.Noise(b, rate, 0f, len, 61, FilterKind.BandPass, 600f, 2600f, 1.2f, 1f, 0f, 0.6f);
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 500f, 900f, 0.15f, 0.04f, 0.06f);
                break;
            case AudioCue.PanelClose:
                // The same swish turned round: falling and a little duller.
                Layer.Noise(b, rate, 0f, len, 67, FilterKind.BandPass, 2400f, 500f, 1.2f, 1f, 0f, 0.4f);
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 850f, 480f, 0.15f, 0.02f, 0.06f);
                break;
            case AudioCue.TutorialStep:
                // A gentle two-note chime, G5 then D6, ringing on.
                Layer.Bell(b, rate, 0f, 0.3f, 784f, ChimeRatios, 0.8f, 0.12f);
                Layer.Bell(b, rate, 0.12f, len - 0.12f, 1175f, ChimeRatios, 0.8f, 0.16f);
                break;
            case AudioCue.TourWhoosh:
                // Air rushing past: band-passed noise sweeping up then away, swelling to a peak a third of the way in.
                Layer.Noise(b, rate, 0f, len * 0.5f, 71, FilterKind.BandPass, 300f, 1800f, 0.9f, 1f, 0f, 0.7f);
                Layer.Noise(b, rate, len * 0.3f, len * 0.7f, 73, FilterKind.BandPass, 1800f, 350f, 0.9f, 1f, 0f, 0.2f);
                break;
            case AudioCue.ToggleFlip:
                // A small latch: a short rising blip over a dry click.
                Layer.Tone(b, rate, 0f, len, Waveform.Triangle, 900f, 1250f, 1f, 0.002f, 0.018f, 4000f);
                Layer.Noise(b, rate, 0f, 0.02f, 83, FilterKind.BandPass, 2500f, 2500f, 1.2f, 0.4f, 0.004f);
                break;
            case AudioCue.SliderTick:
                // A tiny wooden notch, lighter than a button's click.
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 1800f, 1500f, 1f, 0.001f, 0.01f);
                break;
            case AudioCue.EffectsPreview:
                // A taste of the game: the bag's pop and a coin's ring, short enough to repeat while dragging.
                Layer.Tone(b, rate, 0f, 0.1f, Waveform.Sine, 300f, 700f, 0.8f, 0.003f, 0.035f);
                Layer.Bell(b, rate, 0.06f, len - 0.06f, 1568f, CoinRatios, 0.8f, 0.05f);
                break;
            case AudioCue.MusicPreview:
                // The music's own colour: a quick C–E–G on soft triangles over a low C, ringing on.
                Layer.Tone(b, rate, 0f, len, Waveform.Sine, 131f, 131f, 0.7f, 0.01f, 0.18f);
                Layer.Tone(b, rate, 0f, len, Waveform.Triangle, 523f, 523f, 0.5f, 0.006f, 0.16f, 2200f);
                Layer.Tone(b, rate, 0.05f, len - 0.05f, Waveform.Triangle, 659f, 659f, 0.5f, 0.006f, 0.15f, 2200f);
                Layer.Tone(b, rate, 0.1f, len - 0.1f, Waveform.Triangle, 784f, 784f, 0.55f, 0.006f, 0.15f, 2200f);
                break;
            case AudioCue.SlowZoneRumble:
                // A low, trembling rumble: dark noise and a 55 Hz hum wobbling at 11 Hz.
                Layer.Noise(b, rate, 0f, len, 79, FilterKind.LowPass, 240f, 160f, 0.8f, 1.4f, 0f, 0.25f);
                Rumble(b, rate, len);
                break;
            case AudioCue.BandFanfare:
                // A brass-like call up the major triad (C5, E5, G5), held on C6 with a chime ringing over it.
                Layer.Tone(b, rate, 0f, 0.16f, Waveform.Saw, 523f, 523f, 0.5f, 0.01f, 0.06f, 2200f);
                Layer.Tone(b, rate, 0.14f, 0.16f, Waveform.Saw, 659f, 659f, 0.5f, 0.01f, 0.06f, 2200f);
                Layer.Tone(b, rate, 0.28f, 0.16f, Waveform.Saw, 784f, 784f, 0.5f, 0.01f, 0.06f, 2400f);
                Layer.Tone(b, rate, 0.42f, len - 0.42f, Waveform.Saw, 1047f, 1047f, 0.55f, 0.02f, 0.35f, 2600f);
                Layer.Tone(b, rate, 0.42f, len - 0.42f, Waveform.Triangle, 523f, 523f, 0.4f, 0.02f, 0.35f, 1800f);
                Layer.Bell(b, rate, 0.42f, len - 0.42f, 2093f, ChimeRatios, 0.5f, 0.25f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cue), cue, "Loops are rendered by their own designs.");
        }

        Finishing.AirCut(b, rate);
        Finishing.OneShot(b, rate, PeakOf(cue));
        return b;
    }

    private static void Rumble(Span<float> b, int rate, float len)
    {
        var hum = new Oscillator(Waveform.Triangle, rate);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)rate;
            float wobble = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 11f * t));
            b[i] += 0.5f * hum.Next(55.0) * wobble * Envelope.Swell(t, len, 0.2f);
        }
    }
}
