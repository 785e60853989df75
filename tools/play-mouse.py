#!/usr/bin/env python3
"""Plays the whole line in a real window with the mouse, doing only what the show-me hand shows, as a new
player who waits to be shown would: it waits for the hand, then clicks where it presses, drags from where
it grips to where it lets go, or holds where it holds until the move is done. Prints the table of its
steps (see tools/playline.py):

    python3 tools/play-mouse.py [--out FILE.md] [--minutes 15] [--react 0.4]

It starts its own X server (tools/with-x) and needs xdotool. Build first: dotnet build DairyLine.slnx -c Release.
Exits 1 when the line did not finish.
"""
import sys
import time

sys.dont_write_bytecode = True  # the shared part is imported from here; no cache left in tools/
import playline  # noqa: E402


def drag(game, x, y, x2, y2, seconds=0.6, steps=15):
    playline.xdo("mousemove", "--window", game.wid, x, y)
    playline.xdo("mousedown", 1)
    time.sleep(0.08)
    for i in range(1, steps + 1):
        k = i / steps
        playline.xdo("mousemove", "--window", game.wid, int(x + (x2 - x) * k), int(y + (y2 - y) * k))
        time.sleep(seconds / steps)
    time.sleep(0.15)
    playline.xdo("mouseup", 1)


def hold(game, x, y, shown, limit=20):
    """Holds until the game asks for something else: the move is done."""
    playline.xdo("mousemove", "--window", game.wid, x, y)
    playline.xdo("mousedown", 1)
    end = time.monotonic() + limit
    while time.monotonic() < end and not game.changed_since(shown, ("ready", "none", "scene")):
        time.sleep(0.02)
    playline.xdo("mouseup", 1)


def main():
    ap = playline.options(__doc__)
    ap.add_argument("--react", type=float, default=0.4, help="seconds a player takes to react to the hand")
    args = ap.parse_args()
    code = playline.in_x(sys.argv)
    if code is not None:
        return code
    game = playline.Game()
    end = time.monotonic() + args.minutes * 60
    acted = -1
    while time.monotonic() < end and not game.finished() and game.proc.poll() is None:
        shown = game.showing()
        if shown is None or shown[0] == acted:
            time.sleep(0.05)
            continue
        index, words = shown
        time.sleep(args.react)
        kind, name = words[0], words[1]
        x, y = int(words[2]), int(words[3])
        game.note_input(f"{kind} {name}")
        if kind == "tap":
            playline.xdo("mousemove", "--window", game.wid, x, y)
            playline.xdo("click", 1)
        elif kind == "drag":
            drag(game, x, y, int(words[4]), int(words[5]))
        else:
            hold(game, x, y, index)
        acted = index
    return playline.finish(game, "The mouse, where the hand shows", args.out)


if __name__ == "__main__":
    sys.exit(main())
