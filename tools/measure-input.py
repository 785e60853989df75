#!/usr/bin/env python3
"""Plays the game in a real window under Xvfb with real X input (xdotool) and counts what the game heard.

    python3 tools/measure-input.py [--runs 16] [--delays 0,60]

For each frame delay (0: the game's own 60 frames/s; 60: every frame takes 60 ms more), it measures:
  clicks on play   one run per click: a quick click on the menu's play button, then "scene 1" in the trace
  clicks on next   one run per click: Space plays milking (the show-me move), then a quick click on "next"
  M presses        one run, 16 taps of M: each is two settings lines (music and sounds)
  F11 presses      one run, 16 taps of F11: each changes the window's size
  Esc presses      one run, 16 taps of Esc: each opens or closes the leave question (the middle of the
                   window turns to the question's cream card and back)
Needs xvfb-run, xdotool and ImageMagick's import. Build first: dotnet build DairyLine.slnx -c Release.
"""
import argparse
import json
import os
import subprocess
import sys
import tempfile
import time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/desktop/bin/Release/net10.0/DairyLine.dll")
SCENES = os.path.join(ROOT, "src/game/scenes")
W, H = 1280, 720
UNIT = H / 10.0
NEXT_LANDS_AT_Y = 1.22


def scene_position(file, name):
    def walk(objs, px=0.0, py=0.0):
        for o in objs:
            x, y = (o.get("position") or [0, 0])[:2]
            if o.get("name") == name:
                return px + x, py + y
            found = walk(o.get("children", []), px + x, py + y)
            if found:
                return found
        return None
    with open(os.path.join(SCENES, file)) as f:
        return walk(json.load(f)["objects"])


def screen(x, y):
    return int(W / 2 + x * UNIT), int(H / 2 - y * UNIT)


def run_in_x(script, timeout=120):
    """Runs a shell script on a fresh Xvfb display; the game is started by the script itself."""
    with tempfile.NamedTemporaryFile("w", suffix=".sh", delete=False) as f:
        f.write(script)
    try:
        out = subprocess.run(["xvfb-run", "-a", "-s", f"-screen 0 {W}x{H}x24", "bash", f.name],
                             capture_output=True, text=True, timeout=timeout)
        return out.stdout
    finally:
        os.unlink(f.name)


def game_cmd(delay, extra=""):
    d = tempfile.mkdtemp(prefix="dairyline-input-")
    return d, (f'dotnet "{GAME}" --trace --settings-dir "{d}/settings" --frame-delay {delay} {extra} '
               f'> "{d}/trace.txt" 2> "{d}/err.txt" & PID=$!\n'
               'WID=$(xdotool search --sync --name DairyLine | head -1)\n'
               'xdotool windowactivate --sync $WID 2>/dev/null; xdotool windowfocus --sync $WID 2>/dev/null\n')


def trace_of(d):
    with open(os.path.join(d, "trace.txt")) as f:
        return f.read().splitlines()


def click_play(delay):
    x, y = screen(*scene_position("00_MainMenu.json", "playBtn"))
    d, start = game_cmd(delay)
    run_in_x(start + f"sleep 4\nxdotool mousemove --window $WID {x} {y} click 1\nsleep 1.5\nkill $PID; wait $PID\n")
    return any(" scene 1 " in l for l in trace_of(d))


def click_next(delay):
    nx, _ = scene_position("02_CowMilking.json", "next")
    x, y = screen(nx, NEXT_LANDS_AT_Y)
    d, start = game_cmd(delay, "--start-scene 2")
    trace = f'"{d}/trace.txt"'
    # The second pop is the hint on the milking machine, once it can be carried; Space then makes the
    # move the show-me hand shows. The celebration's particles come when "next" starts to drop in.
    run_in_x(start + wait_for(trace, "sound play popUpSound", 2) + "sleep 0.8\nxdotool key space\n"
             + wait_for(trace, "particles play finalParticles", 1) + "sleep 2.5\n"
             f"xdotool mousemove --window $WID {x} {y} click 1\nsleep 1\nkill $PID; wait $PID\n")
    return any(l.endswith(" tap next") for l in trace_of(d))


def wait_for(trace, text, count):
    """Shell lines that wait (up to a minute) until the trace holds the text that many times."""
    return (f'for i in $(seq 600); do [ "$(grep -c "{text}" {trace})" -ge {count} ] && break; sleep 0.1; done\n')


def press_m(delay, n):
    d, start = game_cmd(delay)
    run_in_x(start + "sleep 3\n" + f"for i in $(seq {n}); do xdotool key m; sleep 0.3; done\n" +
             "sleep 0.5\nkill $PID; wait $PID\n")
    return sum(1 for l in trace_of(d) if " setting MusicMuted=" in l)


def press_f11(delay, n):
    d, start = game_cmd(delay, "--size 800x450")
    out = run_in_x(start + "sleep 3\n" + f"for i in $(seq {n}); do xdotool key F11; sleep 0.6; "
                   "xdotool getwindowgeometry $WID | grep Geometry; done\nkill $PID; wait $PID\n")
    sizes = [l.split()[-1] for l in out.splitlines() if "Geometry" in l]
    return sum(1 for a, b in zip(["800x450"] + sizes, sizes) if a != b)


def press_esc(delay, n):
    d, start = game_cmd(delay)
    probe = (f'import -window root -crop 1x1+{W // 2}+{int(H * 0.44)} txt:- | tail -1 | grep -oE "srgba?\\([0-9,]+"')
    out = run_in_x(start + "sleep 3\n" + f"for i in $(seq {n}); do xdotool key Escape; sleep 0.7; {probe}; done\n"
                   "kill $PID; wait $PID\n")
    colours = [l.strip() for l in out.splitlines() if l.startswith("srgb")]
    # The question's card is cream (255, 250, 238); the menu behind it is not.
    opened = [c.split("(")[1].split(",")[:3] == ["255", "250", "238"] for c in colours]
    return sum(1 for i, o in enumerate(opened) if o == (i % 2 == 0))


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=16)
    ap.add_argument("--delays", default="0,60")
    args = ap.parse_args()
    n = args.runs
    for delay in [int(x) for x in args.delays.split(",")]:
        with ThreadPoolExecutor(max_workers=3) as pool:
            play = sum(pool.map(lambda _: click_play(delay), range(n)))
            nxt = sum(pool.map(lambda _: click_next(delay), range(n)))
        print(f"frame delay {delay} ms: clicks on play {play}/{n}, clicks on next {nxt}/{n}, "
              f"M {press_m(delay, n)}/{n}, F11 {press_f11(delay, n)}/{n}, Esc {press_esc(delay, n)}/{n}", flush=True)


if __name__ == "__main__":
    sys.exit(main())
