#!/usr/bin/env python3
"""Looks at a recording of the game's sound (16-bit PCM WAV, mono or stereo).

Prints the level per 100 ms window, counts onsets (a window much louder than the one before it, after a
quiet stretch or a clear jump), the peak, and the left/right balance. Exits 1 when the recording is silent or clips,
or when fewer onsets are found than --min-onsets asks for. --hum also asks for the mower's engine hum (a steady
tone near 90 Hz, its pitch rising a little with the knife) for at least two seconds; --rise sets how much louder
than the window before a window must be to count as an onset (6 dB unless told; 3 dB hears cues over the loops); --silent turns the
check around: it passes only when no window has sound at all.

usage: check-audio.py RECORDING.wav [--min-onsets N] [--rise DB] [--hum] [--silent] [--quiet]
"""
import argparse
import array
import math
import sys
import wave

WINDOW = 0.1


def read(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            raise ValueError("expected 16-bit samples")
        channels, rate = w.getnchannels(), w.getframerate()
        data = array.array("h")
        data.frombytes(w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    return channels, rate, data


# The hum is looked for in longer windows than the level: 0.4 s tells 90 Hz from the music's 110 Hz and 123 Hz.
HUM_WINDOW = 0.4
HUM_HZ = range(88, 101)
AWAY_HZ = (80, 84, 104, 108)
HUM_SECONDS = 2.0


def crop(channels, rate, data, start, end):
    """The frames between start and end seconds (end None: to the end)."""
    first = max(0, int(start * rate)) * channels
    last = len(data) if end is None else min(len(data), int(end * rate) * channels)
    return data[first:last]


def correlation_at(channels, rate, data, lag):
    """Normalised correlation of the mono mix with itself lag seconds later, at a quarter of the rate (enough for a tune)."""
    step = 4
    mono = []
    frames = len(data) // channels
    for f in range(0, frames - step + 1, step):
        total = 0
        for k in range(f, f + step):
            for c in range(channels):
                total += data[k * channels + c]
        mono.append(total / (step * channels))
    shift = int(lag * rate / step)
    if shift <= 0 or len(mono) - shift < int(5 * rate / step):
        raise ValueError(f"the stretch is too short to compare at {lag} s (5 s of overlap needed)")
    a, b = mono[:-shift], mono[shift:]
    ma, mb = sum(a) / len(a), sum(b) / len(b)
    xy = xx = yy = 0.0
    for x, y in zip(a, b):
        x -= ma
        y -= mb
        xy += x * y
        xx += x * x
        yy += y * y
    return xy / math.sqrt(xx * yy) if xx > 0 and yy > 0 else 0.0


def tone(samples, rate, hz):
    """Amplitude (0..1 of full scale) of one frequency in a window of mono samples (Goertzel)."""
    k = 2 * math.cos(2 * math.pi * hz / rate)
    s1 = s2 = 0.0
    for x in samples:
        s1, s2 = x + k * s1 - s2, s1
    power = s1 * s1 + s2 * s2 - k * s1 * s2
    return 2 * math.sqrt(max(power, 0.0)) / len(samples) / 32768


def hum_windows(channels, rate, data):
    """Windows where a tone in the hum band stands clearly above the bins on either side of it."""
    per_window = int(rate * HUM_WINDOW)
    frames = len(data) // channels
    count = 0
    for start in range(0, frames - per_window + 1, per_window):
        mono = [sum(data[f * channels:(f + 1) * channels]) / channels for f in range(start, start + per_window)]
        hum = max(tone(mono, rate, hz) for hz in HUM_HZ)
        away = max(tone(mono, rate, hz) for hz in AWAY_HZ)
        count += hum > 0.002 and hum > 2 * away
    return count


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("recording")
    parser.add_argument("--min-onsets", type=int, default=0)
    parser.add_argument("--quiet", action="store_true", help="no per-window lines")
    parser.add_argument("--rise", type=float, default=6.0, help="dB above the window before that makes an onset")
    parser.add_argument("--hum", action="store_true", help="the mower's hum must be heard for at least two seconds")
    parser.add_argument("--silent", action="store_true", help="pass only when the recording is silent")
    parser.add_argument("--from", dest="start", type=float, default=0.0, help="look from this many seconds in")
    parser.add_argument("--to", dest="end", type=float, default=None, help="look up to this many seconds in")
    parser.add_argument("--lag", type=float, default=0.0, help="compare the sound with itself this many seconds later")
    parser.add_argument("--max-correlation", type=float, default=0.9, help="with --lag: the highest correlation allowed")
    args = parser.parse_args()
    try:
        channels, rate, data = read(args.recording)
    except (OSError, ValueError, wave.Error) as error:
        print(f"audio check failed: {args.recording}: {error}")
        return 1
    data = crop(channels, rate, data, args.start, args.end)
    if args.start or args.end is not None:
        print(f"looking at {args.start:.1f} s to " + ("the end" if args.end is None else f"{args.end:.1f} s"))

    frames = len(data) // channels
    per_window = int(rate * WINDOW)
    levels, left_sum, right_sum, peak, clipped = [], 0.0, 0.0, 0, 0
    for start in range(0, frames - per_window + 1, per_window):
        total = 0.0
        for f in range(start, start + per_window):
            for c in range(channels):
                s = data[f * channels + c]
                total += s * s
                a = abs(s)
                peak = max(peak, a)
                clipped += a >= 32767
                if channels == 2:
                    if c == 0:
                        left_sum += s * s
                    else:
                        right_sum += s * s
        levels.append(math.sqrt(total / (per_window * channels)) / 32768)

    def db(x):
        return 20 * math.log10(x) if x > 0 else -120.0

    rise = 10 ** (args.rise / 20)
    onsets = []
    for i, level in enumerate(levels):
        before = levels[i - 1] if i else 0.0
        # A new sound: clearly above silence and at least --rise (6 dB: twice) above the window before.
        if level > 0.003 and level > rise * before + 0.001:
            onsets.append(i * WINDOW)

    if not args.quiet:
        for i, level in enumerate(levels):
            bar = "#" * max(0, int((db(level) + 60) / 2))
            mark = " <onset" if i * WINDOW in onsets else ""
            print(f"{i * WINDOW:7.1f} s {db(level):7.1f} dB {bar}{mark}")

    loud = sum(1 for x in levels if x > 0.003)
    print(f"recording: {frames / rate:.1f} s, {channels} channel(s), {rate} Hz")
    print(f"peak: {peak / 32768:.3f} ({db(peak / 32768):.1f} dBFS), clipped samples: {clipped}")
    print(f"windows with sound: {loud} of {len(levels)}")
    print(f"onsets: {len(onsets)} at " + ", ".join(f"{t:.1f}" for t in onsets))
    if channels == 2 and left_sum + right_sum > 0:
        print(f"balance left/right energy: {left_sum / (left_sum + right_sum):.2f} / {right_sum / (left_sum + right_sum):.2f}")

    if args.silent:
        if loud:
            print(f"audio check failed: expected silence, {loud} windows have sound")
            return 1
        print("audio check passed: silent")
        return 0
    if loud == 0:
        print("audio check failed: the recording is silent")
        return 1
    if clipped:
        print("audio check failed: the recording clips")
        return 1
    if len(onsets) < args.min_onsets:
        print(f"audio check failed: {len(onsets)} onsets, expected at least {args.min_onsets}")
        return 1
    if args.hum:
        hum = hum_windows(channels, rate, data)
        print(f"seconds with the mower's hum: {hum * HUM_WINDOW:.1f}")
        if hum * HUM_WINDOW < HUM_SECONDS:
            print("audio check failed: the mower's hum is missing")
            return 1
    if args.lag > 0:
        try:
            r = correlation_at(channels, rate, data, args.lag)
        except ValueError as error:
            print(f"audio check failed: {error}")
            return 1
        print(f"correlation with itself {args.lag:g} s later: {r:.3f}")
        if r >= args.max_correlation:
            print(f"audio check failed: the sound repeats every {args.lag:g} s (correlation {r:.3f}, at most {args.max_correlation} allowed)")
            return 1
    print("audio check passed")
    return 0


if __name__ == "__main__":
    sys.exit(main())
