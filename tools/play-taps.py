#!/usr/bin/env python3
"""Plays the whole line in a real window with Space taps alone, one a second, never held, as a child who
cannot drag would, and prints the table of its steps (see tools/playline.py):

    python3 tools/play-taps.py [--out FILE.md] [--minutes 15]

It starts its own X server (tools/with-x) and needs xdotool. Build first: dotnet build DairyLine.slnx -c Release.
Exits 1 when the line did not finish.
"""
import sys
import time

sys.dont_write_bytecode = True  # the shared part is imported from here; no cache left in tools/
import playline  # noqa: E402


def main():
    args = playline.options(__doc__).parse_args()
    code = playline.in_x(sys.argv)
    if code is not None:
        return code
    game = playline.Game()
    end = time.monotonic() + args.minutes * 60
    next_tap = time.monotonic() + 1.0
    while time.monotonic() < end and not game.finished() and game.proc.poll() is None:
        if time.monotonic() >= next_tap:
            playline.xdo("key", "--window", game.wid, "space")
            game.note_input("space")
            next_tap += 1.0
        time.sleep(0.02)
    return playline.finish(game, "Space taps alone, one a second", args.out)


if __name__ == "__main__":
    sys.exit(main())
