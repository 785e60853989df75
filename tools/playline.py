"""What tools/play-taps.py and tools/play-mouse.py share: the game in a real window under tools/with-x, its
hint log read as it comes (DAIRYLINE_HINT_LOG=1: the move the game waits for, with window pixels, the
show-me hand coming and going, and whether the screen shows a sign: the scene's own pointing glove, or
something at work), the inputs a player sent, and the table made from them: for every step of the line,
the station, the move, how long the player waited for it, the longest stretch with neither the show-me
hand nor a sign, how long the hand took to come, and how many inputs the step took (and how many of them
came before the move could be made).
"""
import argparse
import os
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/desktop/bin/Release/net10.0/DairyLine.dll")
W, H = 1280, 720


def in_x(argv):
    """Runs this script again under an X server of its own, unless it already has one."""
    if os.environ.get("PLAYLINE_IN_X") == "1":
        return None
    env = dict(os.environ, PLAYLINE_IN_X="1", WITH_X_SCREEN=f"{W}x{H}x24")
    return subprocess.call([os.path.join(ROOT, "tools/with-x"), sys.executable] + argv, env=env)


def options(doc):
    """The options both players take: where to write the table and how long to play at most."""
    ap = argparse.ArgumentParser(description=doc, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--out", help="also write the table to this file")
    ap.add_argument("--minutes", type=float, default=15, help="give up after this long")
    return ap


def finish(game, title, out):
    """Stops the game, prints the table (and writes it to OUT) and says by the exit code whether the line finished."""
    finished = game.finished()
    game.stop()
    text = table(game, f"{title}: {'the line finished' if finished else 'the line did NOT finish'}")
    print(text)
    if out:
        with open(out, "w") as f:
            f.write(text + "\n")
    return 0 if finished else 1


def xdo(*args):
    subprocess.run(["xdotool", *map(str, args)], check=False, capture_output=True)


class Game:
    """The game in its window, with its hint log read on a thread; every line keeps the wall time it came at."""

    def __init__(self, extra=()):
        self.dir = tempfile.mkdtemp(prefix="dairyline-play-")
        self.trace_file = os.path.join(self.dir, "trace.txt")
        env = dict(os.environ, DAIRYLINE_HINT_LOG="1")
        self.proc = subprocess.Popen(
            ["dotnet", GAME, "--trace", "--settings-dir", os.path.join(self.dir, "settings"), *extra],
            stdout=open(self.trace_file, "w"), stderr=subprocess.PIPE, text=True, env=env)
        self.lines = []          # (wall, game time, words)
        self.inputs = []         # (game time, what)
        self._lock = threading.Lock()
        threading.Thread(target=self._read, daemon=True).start()
        wid = subprocess.run(["xdotool", "search", "--sync", "--name", "DairyLine"], capture_output=True, text=True).stdout.split()
        self.wid = wid[0]
        xdo("windowactivate", "--sync", self.wid)
        xdo("windowfocus", "--sync", self.wid)

    def _read(self):
        for raw in self.proc.stderr:
            if not raw.startswith("hint t="):
                continue
            words = raw.split()
            t = float(words[1][2:])
            with self._lock:
                self.lines.append((time.monotonic(), t, words[2:]))

    def now(self):
        """The game's time now, from its last line and the wall time since: the window runs in real time."""
        with self._lock:
            if not self.lines:
                return 0.0
            wall, t, _ = self.lines[-1]
        return t + time.monotonic() - wall

    def showing(self):
        """The hand's move as its last "show" gave it, with that line's index, while it is still shown; else None."""
        with self._lock:
            for i in range(len(self.lines) - 1, -1, -1):
                w = self.lines[i][2]
                if w[0] == "show":
                    return i, w[1:]
                if w[0] in ("hide", "ready", "none", "scene"):
                    return None
        return None

    def line_count(self):
        with self._lock:
            return len(self.lines)

    def changed_since(self, index, kinds):
        """Whether a line of these kinds came after the given one."""
        with self._lock:
            return any(w[0] in kinds for _, _, w in self.lines[index + 1:])

    def note_input(self, what):
        self.inputs.append((self.now(), what))

    def scene(self):
        with self._lock:
            for _, _, w in reversed(self.lines):
                if w[0] == "scene":
                    return int(w[1])
        return -1

    def finished(self):
        """Back at the main menu after the ending."""
        with self._lock:
            scenes = [int(w[1]) for _, _, w in self.lines if w[0] == "scene"]
        return 12 in scenes and scenes[-1] == 0

    def stop(self):
        """Ends the game and keeps what it said beside its trace, for a second look."""
        self.proc.terminate()
        try:
            self.proc.wait(10)
        except subprocess.TimeoutExpired:
            self.proc.kill()
        with open(os.path.join(self.dir, "hints.txt"), "w") as f:
            for _, t, w in self.lines:
                f.write(f"hint t={t:.3f} {' '.join(w)}\n")
            for t, what in self.inputs:
                f.write(f"input t={t:.3f} {what}\n")
        print(f"trace, hint log and inputs in {self.dir}", file=sys.stderr)


SCENE_NAMES = {0: "menu", 1: "loading", 2: "milking", 3: "milk loading", 4: "road", 5: "unloading", 6: "boiling",
               7: "butter extraction", 8: "butter making", 9: "butter packing", 10: "final packing", 11: "truck loading",
               12: "ending"}


def table(game, title):
    """One row per step of the line, from the hint log and the inputs sent."""
    lines = [(t, w) for _, t, w in game.lines]
    rows = []
    scene, step, step_ready, first_hint, prev_end = -1, None, 0.0, None, 0.0
    showing = busy = False
    still_since = 0.0
    longest_still = 0.0

    def stillness(now):
        return now - still_since if not showing and not busy else 0.0

    def close(end):
        nonlocal prev_end, longest_still
        if step is None:
            return
        sent = [t for t, _ in game.inputs if prev_end - 1e-3 <= t < end + 0.05]
        early = sum(1 for t in sent if t < step_ready)
        rows.append((SCENE_NAMES.get(scene, str(scene)), step, step_ready - prev_end, longest_still,
                     None if first_hint is None else first_hint - step_ready, len(sent), early))
        prev_end = end
        longest_still = 0.0

    for t, w in lines:
        longest_still = max(longest_still, stillness(t))
        kind = w[0]
        if kind == "scene":
            close(t)
            scene, step = int(w[1]), None
            # Each scene is measured from its start: what the one before showed is not this one's.
            prev_end = still_since = t
        elif kind == "ready":
            close(t)
            step, step_ready, first_hint = f"{w[1]} {w[2]}", t, None
            if showing:
                first_hint = t
        elif kind == "none":
            close(t)
            step = None
        elif kind == "show":
            showing = True
            if step is not None and first_hint is None:
                first_hint = t
        elif kind == "hide":
            showing = False
            still_since = t
        elif kind == "sign":
            busy = True
        elif kind == "still":
            busy = False
            still_since = t
    out = [f"### {title}", "", "| station | step | waited (s) | longest still (s) | first hint after (s) | attempts (before it was ready) |",
           "|---|---|---|---|---|---|"]
    for station, what, waited, still, hint, attempts, early in rows:
        hint_text = "made first" if hint is None else f"{hint:.1f}"
        out.append(f"| {station} | {what} | {waited:.1f} | {still:.1f} | {hint_text} | {attempts} ({early}) |")
    worst = max((r[3] for r in rows), default=0.0)
    out += ["", f"steps {len(rows)}, inputs {len(game.inputs)}, longest stretch with neither the show-me hand nor a sign {worst:.1f} s"]
    return "\n".join(out)
