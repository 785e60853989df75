#!/usr/bin/env python3
"""Says, for every tap of a recorded windowed run, whether a sound answered it. Made by tools/record-taps.sh:

    tools/tap-sounds.py TAPS.wav TRACE.timed START

TRACE.timed is the game's trace with the wall-clock moment each line was written in front of it; START holds
the wall-clock moment the game was started, 0.3 s after the recording began (/work/shared/tools/hear waits that
long). Method: the recording is cut into 5 ms windows and each window's peak is taken. A tap's place in the
recording is its line's wall-clock moment less START, plus those 0.3 s; the sound device adds a short delay of
its own, so the tap counts as answered when, within 0.3 s after that place, a window is at least -40 dBFS and
four times louder than the loudest window of the 60 ms before the tap. The music is switched off for the
recording, so what is heard are the game's sounds alone.
"""
import math
import re
import sys
import wave
from array import array

WINDOW = 0.005
LEAD = 0.3
LINE = re.compile(r"^(\d+\.\d+) t=(\d+\.\d+) tap (\S+)")


def peaks(path):
    with wave.open(path, "rb") as w:
        rate, channels = w.getframerate(), w.getnchannels()
        data = array("h")
        data.frombytes(w.readframes(w.getnframes()))
    step = max(1, round(WINDOW * rate)) * channels
    return [max(max(data[i:i + step]), -min(data[i:i + step])) / 32768.0 for i in range(0, len(data) - step + 1, step)]


def db(x):
    return -math.inf if x <= 0 else 20 * math.log10(x)


def main():
    wav, trace, start_file = sys.argv[1:4]
    levels = peaks(wav)
    start = float(open(start_file).read().strip())
    answered = taps = 0
    for line in open(trace):
        m = LINE.match(line)
        if not m:
            continue
        taps += 1
        wall, t, what = float(m.group(1)), float(m.group(2)), m.group(3)
        at = wall - start + LEAD
        i = int(at / WINDOW)
        before = max(levels[max(0, i - int(0.06 / WINDOW)):i] or [0])
        after = levels[i:i + int(0.3 / WINDOW)]
        loudest = max(after or [0])
        ok = loudest >= 10 ** (-40 / 20) and loudest >= 4 * max(before, 1e-6)
        answered += ok
        print(f"t={t:8.3f} tap {what:<12} {'sound ' if ok else 'SILENT'} {db(loudest):6.1f} dBFS (before {db(before):6.1f}) at {at:7.2f} s")
    print(f"{answered} of {taps} taps answered with a sound")
    return 0 if answered == taps else 1


if __name__ == "__main__":
    sys.exit(main())
