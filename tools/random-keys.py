#!/usr/bin/env python3
"""A child at the keyboard: random keys into the game's window for a while, then checks the game is still there.

    python3 tools/random-keys.py [--seconds 300] [--seed 1] [--game src/desktop/bin/Release/net10.0/DairyLine.dll]

Runs under its own Xvfb (xvfb-run) and sends xdotool key taps, each 10 to 200 ms long, 2 to 20 a second, drawn
from every key a child can reach (letters, digits, Escape, Enter, Space, the arrows, F1 to F12, Tab, Backspace),
Escape, Enter, Y and N more often than the rest, since they are the ones that open and answer the leave
question. The game must still be running at the end. Prints how many keys were sent; exit status 0 when the
game never quit.
"""
import argparse
import os
import random
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

KEYS = ([chr(c) for c in range(ord("a"), ord("z") + 1)] + [str(d) for d in range(10)] +
        ["Escape", "Return", "space", "Left", "Right", "Up", "Down", "Tab", "BackSpace"] +
        [f"F{i}" for i in range(1, 13)])
OFTEN = ["Escape", "Return", "y", "n", "KP_Enter"]


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--seconds", type=float, default=300)
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--game", default=os.path.join(ROOT, "src/desktop/bin/Release/net10.0/DairyLine.dll"))
    args = ap.parse_args()
    rng = random.Random(args.seed)
    plan = []
    t = 0.0
    while t < args.seconds:
        key = rng.choice(OFTEN) if rng.random() < 0.35 else rng.choice(KEYS)
        hold = rng.uniform(0.01, 0.2)
        gap = rng.uniform(0.05, 0.5)
        plan.append(f"xdotool keydown {key}; sleep {hold:.3f}; xdotool keyup {key}; sleep {gap:.3f}")
        t += hold + gap
    d = tempfile.mkdtemp(prefix="dairyline-keys-")
    script = os.path.join(d, "run.sh")
    with open(script, "w") as f:
        f.write(f'dotnet "{args.game}" --settings-dir "{d}/settings" > "{d}/out.txt" 2>&1 & PID=$!\n'
                'WID=$(xdotool search --sync --name DairyLine | head -1)\n'
                'xdotool windowactivate --sync $WID 2>/dev/null; xdotool windowfocus --sync $WID 2>/dev/null\n'
                'sleep 3\n')
        f.write("\n".join(plan) + "\n")
        f.write('sleep 1\nif kill -0 $PID 2>/dev/null; then echo ALIVE; kill $PID; wait $PID 2>/dev/null; else echo QUIT; fi\n')
    out = subprocess.run(["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "bash", script],
                         capture_output=True, text=True, timeout=args.seconds * 3 + 120).stdout
    alive = "ALIVE" in out
    escapes = sum(1 for p in plan if " Escape;" in p)
    print(f"{len(plan)} keys in {t:.0f} s ({escapes} Escape); the game {'kept running' if alive else 'QUIT'}")
    return 0 if alive else 1


if __name__ == "__main__":
    sys.exit(main())
