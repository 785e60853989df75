#!/usr/bin/env bash
# Records a windowed run of the whole line with the music switched off and a trace whose every line carries
# the wall-clock moment it was written, then says for every tap whether a sound answered it.
#   tools/record-taps.sh [OUT_DIR] [extra game options...]
# Needs xvfb-run, pulseaudio, parec and sox (see /work/shared/tools/hear). Build first; GAME=path/DairyLine.dll
# runs another build (a copy, so that building meanwhile does not pull files from under the run).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-artifacts/taps}; shift || true
mkdir -p "$out/settings"
echo '{"MusicMuted": 1}' > "$out/settings/settings.json"
game=$(realpath "${GAME:-src/desktop/bin/Release/net10.0/DairyLine.dll}")
cat > "$out/run.sh" <<RUN
date +%s.%N > "$out/start"
dotnet "$game" --autoplay --trace --settings-dir "$out/settings" $* 2>"$out/err.txt" \
  | python3 -u -c 'import sys, time
for line in sys.stdin: print(f"{time.time():.3f} {line}", end="", flush=True)' > "$out/trace.timed"
RUN
xvfb-run -a -s "-screen 0 1280x720x24" /work/shared/tools/hear "$out/taps.wav" bash "$out/run.sh"
python3 tools/tap-sounds.py "$out/taps.wav" "$out/trace.timed" "$out/start"
