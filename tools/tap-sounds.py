#!/usr/bin/env python3
"""Says, for every tap in a recorded windowed run, whether the tap's sound was heard at that moment.

    tools/tap-sounds.py TAP.wav RECORDING.wav TRACE.txt

TAP.wav is the game's tap sound as tools/render-sounds.sh writes it; RECORDING.wav and TRACE.txt are a run's
recording and its --trace output (tools/record-taps.sh makes them, with the music switched off). Method: the
tap sound is looked for all through the recording by normalised cross-correlation of its first 60 ms
(tools/audio/match.c, compiled on the fly with cc); other sounds starting at the same moment (a pop, a
whistle) lower the score, so every peak above 0.3 is a candidate. The offset between the trace's simulated
clock and the recording is the one under which the most taps land on a candidate (within 30 ms); between
equals, the one nearest the guess from the trace's first sound and the first moment the recording is at
least -40 dBFS (a sound that plays from a scene's start is not in the trace, so the guess alone can be
wrong). A tap is answered when one lands. The score is printed beside each tap: 0.9 and
above is the tap sound alone.
"""
import os
import re
import wave
from array import array
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
LINE = re.compile(r"^t=(\d+\.\d+) tap (\S+)")


def matcher():
    exe = os.path.join(tempfile.gettempdir(), "dairyline-match")
    src = os.path.join(HERE, "audio", "match.c")
    if not os.path.exists(exe) or os.path.getmtime(exe) < os.path.getmtime(src):
        subprocess.run(["cc", "-O3", "-o", exe, src, "-lm"], check=True)
    return exe


def first_heard(path):
    """Seconds into the recording of the first 5 ms at least -40 dBFS, or None."""
    with wave.open(path, "rb") as w:
        rate, channels = w.getframerate(), w.getnchannels()
        data = array("h")
        data.frombytes(w.readframes(w.getnframes()))
    step = round(0.005 * rate) * channels
    for i in range(0, len(data) - step + 1, step):
        if max(max(data[i:i + step]), -min(data[i:i + step])) >= 328:
            return i / channels / rate
    return None


def main():
    tap_wav, recording, trace = sys.argv[1:4]
    out = subprocess.run([matcher(), tap_wav, recording, "0.3"], capture_output=True, text=True, check=True).stdout
    found = [(float(a), float(b)) for a, b in (line.split() for line in out.splitlines())]
    taps = [(float(m.group(1)), m.group(2)) for m in (LINE.match(l) for l in open(trace)) if m]
    if not taps:
        print(f"{recording}: no tap in the trace")
        return 1

    def matched(offset):
        return [next(((s, h) for h, s in found if abs(h - t - offset) <= 0.03), None) for t, _ in taps]

    sounds = [float(m.group(1)) for m in (re.match(r"^t=(\d+\.\d+) sound play (?!Music)", l) for l in open(trace)) if m]
    heard = first_heard(recording)
    prior = heard - sounds[0] if heard is not None and sounds else None
    candidates = {round(h - t, 3) for h, _ in found for t, _ in taps if abs(h - t) <= 2}
    guess = prior if prior is not None else 0.0
    offset = max(candidates, key=lambda o: (sum(m is not None for m in matched(o)), -abs(o - guess))) if candidates else 0.0
    run = os.path.basename(os.path.dirname(os.path.abspath(recording)))
    answered = 0
    for (t, what), m in zip(taps, matched(offset)):
        answered += m is not None
        verdict = f"heard, score {m[0]:.2f}" if m else "NOT HEARD"
        print(f"{run:>8} t={t:7.3f} tap {what:<12} {verdict}")
    print(f"{run:>8}: {answered} of {len(taps)} taps heard (offset {offset:+.3f} s)")
    return 0 if answered == len(taps) else 1


if __name__ == "__main__":
    sys.exit(main())
