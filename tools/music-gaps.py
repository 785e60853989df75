#!/usr/bin/env python3
"""Finds gaps in the music of a recorded run and says, for every scene change, whether the music went on.

Record a windowed run with the sound effects muted, so the recording holds the music alone:

    d=$(mktemp -d); echo '{"SoundsMuted": 1}' > "$d/settings.json"
    xvfb-run -a -s "-screen 0 1280x720x24" /work/shared/tools/hear /tmp/music.wav \\
      dotnet src/desktop/bin/Release/net10.0/DairyLine.dll --autoplay --trace --settings-dir "$d" > /tmp/music.trace
    tools/music-gaps.py /tmp/music.wav /tmp/music.trace

Method: the recording is cut into 5 ms windows and each window's peak (over both channels) is taken. The
music has no rest anywhere near that quiet (a pad holds every chord; --reference checks the rendered loop
itself at the level the game plays it: the music object's volume 0.9 and raylib's centre pan of 0.6875 per
channel), so a stretch of windows below the threshold between the music's first and last sound is a gap:
a starved stream plays digital silence. The trace's scene lines give the simulated
time of each scene change; adding the music's onset in the recording maps them onto the recording. The
simulated clock can fall behind the wall clock on a long frame, so each change is searched within a
tolerance either side, and every gap anywhere in the recording is listed as well.
"""
import argparse
import math
import re
import sys
import wave
from array import array

WINDOW_SECONDS = 0.005


def peaks(path):
    """Peak of each 5 ms window as a fraction of full scale, and the window length in seconds."""
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2:
            sys.exit(f"{path}: only 16-bit PCM is read, this is {8 * w.getsampwidth()}-bit")
        rate, channels = w.getframerate(), w.getnchannels()
        data = array("h")
        data.frombytes(w.readframes(w.getnframes()))
    if sys.byteorder != "little":
        data.byteswap()
    step = max(1, round(WINDOW_SECONDS * rate)) * channels
    out = []
    for i in range(0, len(data) - step + 1, step):
        chunk = data[i:i + step]
        out.append(max(max(chunk), -min(chunk)) / 32768.0)
    return out, step / channels / rate


def db(x):
    return -math.inf if x <= 0 else 20 * math.log10(x)


def quiet_runs(levels, start, end, threshold):
    """(first, last) window indices of each stretch below threshold within [start, end]."""
    runs, first = [], None
    for i in range(start, end + 1):
        if levels[i] < threshold:
            if first is None:
                first = i
        elif first is not None:
            runs.append((first, i - 1))
            first = None
    if first is not None:
        runs.append((first, end))
    return runs


def scene_changes(trace_path):
    pattern = re.compile(r"^t=([0-9.]+) scene (\d+) (\S+)")
    with open(trace_path, encoding="utf-8", errors="replace") as f:
        return [(float(m[1]), int(m[2]), m[3]) for m in map(pattern.match, f) if m]


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("recording")
    ap.add_argument("trace")
    ap.add_argument("--threshold-db", type=float, default=-60.0, help="a window below this is silent (default -60)")
    ap.add_argument("--min-gap-ms", type=float, default=10.0, help="shortest silence that counts as a gap (default 10)")
    ap.add_argument("--tolerance", type=float, default=2.0, help="seconds searched either side of a scene change")
    ap.add_argument("--reference", help="the rendered music loop (tools/render-sounds.sh writes music.wav)")
    ap.add_argument("--reference-gain", type=float, default=0.9 * 0.6875,
                    help="how loud the game plays the loop (default 0.9 x 0.6875)")
    args = ap.parse_args()

    threshold = 10 ** (args.threshold_db / 20)
    if args.reference:
        ref, window = peaks(args.reference)
        ref = [v * args.reference_gain for v in ref]
        runs = quiet_runs(ref, 0, len(ref) - 1, threshold)
        longest = max(((b - a + 1) * window for a, b in runs), default=0)
        print(f"reference: quietest 5 ms window of the loop as played {db(min(ref)):.1f} dBFS; "
              f"longest stretch below {args.threshold_db:.0f} dBFS {longest * 1000:.0f} ms")

    levels, window = peaks(args.recording)
    onset_level = 10 ** (-40 / 20)
    sounding = [i for i, v in enumerate(levels) if v >= onset_level]
    if not sounding:
        sys.exit("no music found in the recording")
    onset, last = sounding[0], sounding[-1]
    min_windows = max(1, math.ceil(args.min_gap_ms / 1000 / window - 1e-9))
    gaps = [r for r in quiet_runs(levels, onset, last, threshold) if r[1] - r[0] + 1 >= min_windows]

    print(f"recording: {len(levels) * window:.1f} s; music from {onset * window:.2f} s to {last * window:.2f} s; "
          f"peak {db(max(levels)):.2f} dBFS")
    print(f"gaps (below {args.threshold_db:.0f} dBFS for {args.min_gap_ms:.0f} ms or more): {len(gaps)}")
    for a, b in gaps:
        print(f"  at {a * window:8.2f} s  lasting {(b - a + 1) * window * 1000:6.0f} ms")

    changes = [c for c in scene_changes(args.trace) if c[0] > 0]
    reach = round(args.tolerance / window)
    with_gap = 0
    print(f"scene changes: {len(changes)} (each searched ±{args.tolerance:.1f} s around onset + trace time)")
    for t, index, name in changes:
        centre = onset + round(t / window)
        lo, hi = max(onset, centre - reach), min(last, centre + reach)
        near = [g for g in gaps if g[1] >= lo and g[0] <= hi]
        quietest = db(min(levels[lo:hi + 1])) if hi >= lo else math.nan
        if near:
            with_gap += 1
            longest = max((b - a + 1) * window for a, b in near)
            verdict = f"GAP {longest * 1000:.0f} ms"
        else:
            verdict = "continuous"
        print(f"  t={t:8.3f} -> scene {index:2d} {name:<17} {verdict:<16} quietest window {quietest:6.1f} dBFS")
    print(f"{with_gap} of {len(changes)} scene changes drop the music; {len(gaps)} gaps in all")
    return 1 if gaps else 0


if __name__ == "__main__":
    sys.exit(main())
