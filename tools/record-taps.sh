#!/usr/bin/env bash
# Records what the window plays at every tap of the line, scene by scene, with the music switched off, and
# says for every tap whether the tap's sound was heard then (tools/tap-sounds.py). Each scene is its own short run
# (--start-scene), so the simulated clock of the trace and the recording's clock cannot drift far apart:
# the built-in player taps play, every "next" and home; in truck loading a real X keyboard and mouse
# (xdotool) drive the forklift with Space held, then tap a star, rate, the grown-up gate's close, the
# popup's close and "next".
#   tools/record-taps.sh [OUT_DIR]
# Needs xvfb-run, xdotool, pulseaudio, parec, sox (see /work/shared/tools/hear) and cc. Build first;
# GAME=path/DairyLine.dll runs another build (a copy, so that building meanwhile pulls no file from under it).
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-artifacts/taps}")
game=$(realpath "${GAME:-src/desktop/bin/Release/net10.0/DairyLine.dll}")
rm -rf "$out" && mkdir -p "$out"

# Where each scene ends in the headless line, to know how long to record it.
dotnet "$game" --headless --autoplay --trace --settings-dir "$out/line" 2>/dev/null \
  | awk '$2 == "scene" { sub("t=", "", $1); print $3, $1 }' > "$out/scenes.txt"

record() { # name, then the shell lines of the run
  local name=$1; shift
  mkdir -p "$out/$name/settings"
  echo '{"MusicMuted": 1}' > "$out/$name/settings/settings.json"
  printf '%s\n' "$@" > "$out/$name/run.sh"
  xvfb-run -a -s "-screen 0 1280x720x24" /work/shared/tools/hear "$out/$name/taps.wav" \
    bash "$out/$name/run.sh" > "$out/$name/hear.txt" 2>&1
}

for scene in 0 2 3 5 6 7 8 9 10 12; do
  start=$(awk -v s="$scene" '$1 == s { print $2; exit }' "$out/scenes.txt")
  next=$(awk -v s="$scene" 'f { print $2; exit } $1 == s { f = 1 }' "$out/scenes.txt")
  [ "$scene" = 12 ] && next=$(awk '$1 == 0 { t = $2 } END { print t }' "$out/scenes.txt")
  seconds=$(python3 -c "print(round($next - $start + 0.4, 2))")
  record "scene$scene" \
    "dotnet '$game' --autoplay --trace --start-scene $scene --seconds $seconds --settings-dir '$out/scene$scene/settings' > '$out/scene$scene/trace.txt' 2>/dev/null"
done

# The rating popup, with the window's own keyboard and mouse (positions from the popup's layout).
d="$out/rating"
record rating \
  "dotnet '$game' --trace --start-scene 11 --settings-dir '$d/settings' > '$d/trace.txt' 2>/dev/null & PID=\$!" \
  'WID=$(xdotool search --sync --name DairyLine | head -1); xdotool windowactivate --sync $WID 2>/dev/null; xdotool windowfocus --sync $WID 2>/dev/null' \
  "for i in \$(seq 300); do grep -q 'sound stop lifterSound' '$d/trace.txt' && break; sleep 0.1; done; sleep 0.5" \
  'xdotool keydown space' \
  "for i in \$(seq 900); do grep -q 'play goodSound' '$d/trace.txt' && break; sleep 0.1; done" \
  'xdotool keyup space; sleep 1.5' \
  'xdotool mousemove --window $WID 395 342 click 1; sleep 1' \
  'xdotool mousemove --window $WID 395 486 click 1; sleep 1' \
  'xdotool mousemove --window $WID 975 162 click 1; sleep 1' \
  'xdotool mousemove --window $WID 698 178 click 1; sleep 1' \
  'xdotool key space; sleep 2.5; kill $PID; wait $PID'

# The tap's own sound, as the game makes it, to look for in the recordings.
tools/render-sounds.sh "$out/sounds" > /dev/null
for run in "$out"/scene[0-9]* "$out/rating"; do
  python3 tools/tap-sounds.py "$out/sounds/tapSound.wav" "$run/taps.wav" "$run/trace.txt" || true
done | tee "$out/report.txt"
echo "$(grep -c ' heard' "$out/report.txt" || true) of $(grep -c ' tap ' "$out/report.txt" || true) taps heard"
