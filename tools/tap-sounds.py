#!/usr/bin/env python3
"""Says, for every tap in a recorded windowed run, whether the tap's sound was heard at that moment.

    tools/tap-sounds.py TAP.wav RECORDING.wav TRACE.txt

TAP.wav is the game's tap sound as tools/render-sounds.sh writes it; RECORDING.wav and TRACE.txt are a run's
recording and its --trace output (tools/record-taps.sh makes them, with the music switched off). Method: the
tap sound is looked for all through the recording by normalised cross-correlation of its first 60 ms
(tools/audio/match.c, compiled on the fly with cc); other sounds starting at the same moment (a pop, a
whistle) lower the score, so every peak above 0.3 is a candidate. The offset between the trace's simulated
clock and the recording is the one under which the most taps land on a candidate (within 30 ms); a tap is
answered when one does. The score is printed beside each tap: 0.9 and above is the tap sound alone.
"""
import os
import re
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

    candidates = {round(h - t, 3) for h, _ in found for t, _ in taps if abs(h - t) <= 2}
    offset = max(candidates, key=lambda o: (sum(m is not None for m in matched(o)), -abs(o))) if candidates else 0.0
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
