#!/usr/bin/env python3
"""Says, for every tap of a recorded windowed run, whether a sound answered it.

Record the run with the music switched off, so what is heard is the game's sounds alone, and keep its trace:

    d=$(mktemp -d); echo '{"MusicMuted": 1}' > "$d/settings.json"
    xvfb-run -a -s "-screen 0 1280x720x24" /work/shared/tools/hear /tmp/taps.wav \\
      dotnet src/desktop/bin/Release/net10.0/DairyLine.dll --autoplay --trace --settings-dir "$d" > /tmp/taps.trace
    tools/tap-sounds.py /tmp/taps.wav /tmp/taps.trace

Method: the recording is cut into 5 ms windows and each window's peak is taken; an onset is a window at least
-45 dBFS that is four times louder than the loudest of the 50 ms before it. The trace gives the simulated time
of every sound the game started. The first onset is matched to the first sound, and then each sound of the
trace, in order, to the nearest onset within 0.3 s of where it is expected, so the mapping follows the
simulated clock when a long frame sets it back against the wall clock. A tap is answered when an onset lies
within 0.12 s of its expected place.
"""
import argparse
import math
import re
import sys
import wave
from array import array

WINDOW = 0.005
LINE = re.compile(r"^t=(\d+\.\d+) (\w+) (.*)$")


def peaks(path):
    with wave.open(path, "rb") as w:
        rate, channels = w.getframerate(), w.getnchannels()
        data = array("h")
        data.frombytes(w.readframes(w.getnframes()))
    step = max(1, round(WINDOW * rate)) * channels
    return [max(max(data[i:i + step]), -min(data[i:i + step])) / 32768.0 for i in range(0, len(data) - step + 1, step)]


def db(x):
    return -math.inf if x <= 0 else 20 * math.log10(x)


def onsets(levels):
    floor = 10 ** (-45 / 20)
    out, back = [], int(0.05 / WINDOW)
    for i in range(back, len(levels)):
        before = max(levels[i - back:i])
        if levels[i] >= floor and levels[i] >= 4 * max(before, 1e-6):
            if not out or (i * WINDOW - out[-1]) > 0.04:
                out.append(i * WINDOW)
    return out


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("wav")
    ap.add_argument("trace")
    args = ap.parse_args()
    levels = peaks(args.wav)
    heard = onsets(levels)
    sounds, taps = [], []
    with open(args.trace) as f:
        for line in f:
            m = LINE.match(line.strip())
            if not m:
                continue
            t, evt, what = float(m.group(1)), m.group(2), m.group(3)
            if evt == "sound" and what.startswith("play "):
                sounds.append(t)
            elif evt == "tap":
                taps.append((t, what))
    if not heard or not sounds:
        sys.exit("nothing heard or no sound in the trace")
    # Follow the offset between the trace's clock and the recording's, sound by sound.
    offset, mapping = heard[0] - sounds[0], []
    for t in sounds:
        near = min(heard, key=lambda h: abs(h - (t + offset)))
        if abs(near - (t + offset)) <= 0.3:
            offset = near - t
        mapping.append((t, offset))
    answered = 0
    for t, what in taps:
        off = next((o for s, o in reversed(mapping) if s <= t + 1e-9), mapping[0][1])
        at = t + off
        near = min(heard, key=lambda h: abs(h - at))
        ok = abs(near - at) <= 0.12
        answered += ok
        i = int(near / WINDOW)
        peak = max(levels[i:i + int(0.1 / WINDOW)]) if ok else 0
        print(f"t={t:8.3f} tap {what:<14} {'sound' if ok else 'SILENT'} {db(peak):6.1f} dBFS at {near:8.3f} s")
    print(f"{answered} of {len(taps)} taps answered with a sound")
    return 0 if answered == len(taps) else 1


if __name__ == "__main__":
    sys.exit(main())
