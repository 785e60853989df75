#!/usr/bin/env bash
# Starts the built program the ways a person can get wrong and checks that each is refused with a message
# and its exit code, never a crash: bad options (2), --help (0), a window with no X server (3), an
# unmakeable screenshot folder (2), a screenshot that cannot be written, broken scene data headless and in
# a window and a scene number beyond its range (4), a station that cannot be built in a window (back to the
# main menu, exit 0); that raylib's window callbacks are found and hooked; where xdotool is installed,
# that F12 and Ctrl+F12 (raylib's own screenshot and GIF keys) write nothing into the folder the game was started from; files that are not what they should be (a
# settings file that is a FIFO or a link to /dev/zero, a FIFO and a link planted at the old temporary
# name, FIFOs in the art and sound caches, a relative XDG_CACHE_HOME) neither hang, stop nor misdirect
# the game; and, where strace is installed, that a whole headless line leaves no diagnostic socket
# to connect to and opens no internet socket. Needs a Release build; the windowed cases need Xvfb.
# Usage: tools/check-faults.sh
set -uo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
bin="$repo/src/desktop/bin/Release/net10.0"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
failures=0

# expect CODE WORDS -- ARGS...: runs the game, wants exit CODE and WORDS somewhere in what it printed.
expect() {
  local code="$1" words="$2"; shift 3
  local out rc
  # Killed after a minute: a start that waits on a file for ever is a failure too (exit 137).
  out="$(cd "$work" && timeout -s KILL 60 dotnet "$bin/DairyLine.dll" "$@" 2>&1)"; rc=$?
  if [[ $rc -ne $code || "$out" != *"$words"* ]]; then
    echo "FAIL: $* -> exit $rc (wanted $code with \"$words\")"; echo "$out" | tail -3 | sed 's/^/    /'
    failures=$((failures + 1))
  else
    echo "ok:   $* -> exit $rc"
  fi
}

expect 2 "--seed wants a whole number" -- --headless --seed 99999999999
expect 2 "--size width wants" -- --size 99999999999x1
expect 2 "--size width wants" -- --size -5x-5
expect 2 "--settings-dir wants a folder" -- --headless --settings-dir ""
expect 2 "--seconds wants a number" -- --seconds NaN
expect 2 "--seconds wants a number" -- --seconds 5,5
expect 2 "--screenshot needs a window" -- --headless --screenshot 1=a.png
expect 2 "--nonsense is not an option" -- --nonsense
expect 0 "usage: DairyLine" -- --help
expect 2 "--screenshot cannot make the folder" -- --seconds 1 --screenshot 1=/proc/no/such/shot.png
# A display number no X server holds on this machine.
for n in $(seq 150 199); do [[ -e /tmp/.X11-unix/X$n || -e /tmp/.X$n-lock ]] || { nowhere=":$n"; break; }; done
DISPLAY="$nowhere" expect 3 "the X display DISPLAY=$nowhere cannot be opened" -- --seconds 1

# Broken scene data, in a copy of the build.
cp -r "$bin" "$work/broken"
sed -i '0,/"enabled": false/s//"enabled": "yes"/' "$work/broken/content/scenes/00_MainMenu.json"
broken() { bin="$work/broken" expect "$@"; }
broken 4 'scenes/00_MainMenu.json: object "privacy", TapButton: "enabled" must be true or false' -- --headless --seconds 2
# A number beyond its range is refused like any other bad value, not taken until it runs the game out of memory.
cp -r "$bin" "$work/huge"
sed -i '0,/"type": "ParticleEmitter"/s//&, "maxParticles": 50000000/' "$work/huge/content/scenes/00_MainMenu.json"
bin="$work/huge" expect 4 '"maxParticles" must be a whole number from 1 to 10000, found 50000000' -- --headless --seconds 2

# Special files where the settings are kept: refused with one line and moved aside, never waited on or read
# without end; what is planted at the old fixed temporary name is neither written through nor waited on.
mkdir -p "$work/fifo" "$work/zero" "$work/planted"
mkfifo "$work/fifo/settings.json"
ln -s /dev/zero "$work/zero/settings.json"
expect 0 "settings.json is damaged: the file is a FIFO, not a plain file" -- --headless --seconds 2 --settings-dir "$work/fifo"
expect 0 "settings.json is damaged: the file is a device, not a plain file" -- --headless --seconds 2 --settings-dir "$work/zero"
echo "not the game's" > "$work/outside.txt"
ln -s "$work/outside.txt" "$work/planted/settings.json.tmp"
mkdir -p "$work/planted-fifo"; mkfifo "$work/planted-fifo/settings.json.tmp"
for planted in planted planted-fifo; do
  # The whole line: the rating prompt stores its setting.
  expect 0 "" -- --headless --autoplay --settings-dir "$work/$planted"
  if [[ "$(cat "$work/outside.txt")" == "not the game's" && -f "$work/$planted/settings.json" && ! -L "$work/$planted/settings.json" ]]; then
    echo "ok:   a $planted temporary name is neither written through nor waited on"
  else
    echo "FAIL: the settings were written through what was planted at settings.json.tmp ($planted)"; failures=$((failures + 1))
  fi
done

if command -v Xvfb >/dev/null; then
  win() { "$repo/tools/with-x" "$@"; }
  # The screenshot's name is taken by a folder: it cannot be written, and must not be reported as saved.
  mkdir -p "$work/taken.png"
  out="$(win dotnet "$bin/DairyLine.dll" --fixed-step --seconds 1.5 --settings-dir "$work/s" --screenshot "1=$work/taken.png" 2>&1)"
  if [[ "$out" == *"screenshot $work/taken.png could not be written"* && "$out" != *$'\n'"screenshot $work/taken.png"* ]]; then
    echo "ok:   an unwritable screenshot is said, not reported as saved"
  else
    echo "FAIL: unwritable screenshot"; echo "$out" | tail -3 | sed 's/^/    /'; failures=$((failures + 1))
  fi
  # That run drew past its first frame, where the game looks for raylib's window callbacks: found, every quick
  # click counts and F12 is the game's; not found (another raylib or GLFW build), see docs/upgrading-raylib.md.
  if [[ "$out" == *"could not be written"* && "$out" != *"the window's callbacks were not found"* ]]; then
    echo "ok:   raylib's window callbacks are found and hooked"
  else
    echo "FAIL: raylib's window callbacks were not found (docs/upgrading-raylib.md)"; failures=$((failures + 1))
  fi
  out="$(win dotnet "$work/broken/DairyLine.dll" --fixed-step --seconds 2 --settings-dir "$work/s" 2>&1)"; rc=$?
  if [[ $rc -eq 4 && "$out" == *'"enabled" must be true or false'* ]]; then echo "ok:   broken scene in a window -> exit 4"
  else echo "FAIL: broken scene in a window -> exit $rc"; echo "$out" | tail -3 | sed 's/^/    /'; failures=$((failures + 1)); fi
  # A station of the line that cannot be built takes the child back to the main menu, said once, and the game plays on.
  cp -r "$bin" "$work/station"
  sed -i '0,/"enabled": false/s//"enabled": "yes"/' "$work/station/content/scenes/02_CowMilking.json"
  out="$(win dotnet "$work/station/DairyLine.dll" --fixed-step --start-scene 1 --seconds 5 --trace --settings-dir "$work/s" 2>&1)"; rc=$?
  if [[ $rc -eq 0 && $(grep -c 'back to the main menu' <<<"$out") -eq 1 && "$out" == *'scenes/02_CowMilking.json (scene 2) failed at t='*' while it was built; back to the main menu'* && "$out" == *' scene 0 MainMenu'* ]]; then
    echo "ok:   a station that cannot be built in a window -> back to the main menu, logged once"
  else echo "FAIL: a station that cannot be built in a window -> exit $rc"; echo "$out" | grep -v '^   at ' | tail -3 | sed 's/^/    /'; failures=$((failures + 1)); fi
  # FIFOs in place of a piece of the first scene's art and of its first sound: skipped with one line each,
  # made again, never waited on (the window was once held at its start, deaf to the first SIGTERM).
  # The program carries its first scene's art rasterised and never writes it to the cache: here it carries none.
  cp -r "$bin" "$work/uncarried"
  rm -rf "$work/uncarried/content/rasterised"
  caches() { XDG_CACHE_HOME="$work/cache" win timeout -s KILL 60 dotnet "$work/uncarried/DairyLine.dll" --fixed-step --seconds 2 --settings-dir "$work/s" 2>&1; }
  caches >/dev/null
  art="$(ls "$work"/cache/DairyLine/art/menu_bg_*.art 2>/dev/null | head -1)"
  clip="$(ls "$work"/cache/DairyLine/sounds/*_pop.clip 2>/dev/null | head -1)"
  if [[ -n "$art" && -n "$clip" ]]; then
    rm "$art" "$clip"; mkfifo "$art" "$clip"
    out="$(caches)"; rc=$?
    if [[ $rc -eq 0 && "$out" == *"$art is a FIFO"* && "$out" == *"$clip is a FIFO"* && -f "$art" && -f "$clip" ]]; then
      echo "ok:   FIFOs in the art and sound caches are skipped and made again"
    else
      echo "FAIL: FIFOs in the caches -> exit $rc"; echo "$out" | tail -3 | sed 's/^/    /'; failures=$((failures + 1))
    fi
  else
    echo "FAIL: a windowed start kept no art or sound in $work/cache"; failures=$((failures + 1))
  fi
  # As it ships: a FIFO in the cache in place of a picture it carries is skipped, said once, and the carried one drawn.
  carried="$(ls "$bin"/content/rasterised/menu_bg_*.art 2>/dev/null | head -1)"
  mkdir -p "$work/cache-carried/DairyLine/art"
  fifo="$work/cache-carried/DairyLine/art/$(basename "${carried:-none}")"
  [[ -n "$carried" ]] && mkfifo "$fifo"
  out="$(XDG_CACHE_HOME="$work/cache-carried" win timeout -s KILL 60 dotnet "$bin/DairyLine.dll" --fixed-step --seconds 2 --settings-dir "$work/s" 2>&1)"; rc=$?
  if [[ -n "$carried" && $rc -eq 0 && $(grep -c "$fifo is a FIFO" <<<"$out") -eq 1 ]]; then echo "ok:   a FIFO in the cache in place of carried art is skipped, said once"
  else echo "FAIL: a FIFO in place of carried art (${carried:-the program carries no art}) -> exit $rc"; echo "$out" | tail -3 | sed 's/^/    /'; failures=$((failures + 1)); fi
  # A relative cache home is ignored, by the game and by the GL driver it loads.
  mkdir -p "$work/started-here"
  (cd "$work/started-here" && XDG_CACHE_HOME=relative-cache win timeout -s KILL 60 dotnet "$bin/DairyLine.dll" --fixed-step --seconds 2 --settings-dir "$work/s" >/dev/null 2>&1)
  left="$(ls -A "$work/started-here")"
  if [[ -z "$left" ]]; then echo "ok:   a relative XDG_CACHE_HOME is ignored"
  else echo "FAIL: a relative XDG_CACHE_HOME made $left where the game was started"; failures=$((failures + 1)); fi
  if command -v xdotool >/dev/null; then
    mkdir -p "$work/keys"
    win bash -c 'cd "$2" || exit 1; dotnet "$1/DairyLine.dll" --settings-dir "$2/s" >/dev/null 2>&1 & pid=$!
      wid=$(timeout 20 xdotool search --sync --name DairyLine | head -1); sleep 1
      xdotool windowfocus --sync "$wid" 2>/dev/null; xdotool key F12; sleep 0.5; xdotool key ctrl+F12; sleep 0.5; xdotool key ctrl+F12; sleep 0.5
      kill "$pid"; wait "$pid"' _ "$bin" "$work/keys"
    left="$(cd "$work/keys" && ls -A | grep -v '^s$')"
    if [[ -z "$left" ]]; then echo "ok:   F12 and Ctrl+F12 write nothing where the game was started"
    else echo "FAIL: F12 left files where the game was started: $left"; failures=$((failures + 1)); fi
  fi
fi

if command -v strace >/dev/null && strace -o /dev/null true 2>/dev/null; then
  strace -f -e trace=network,unlink,unlinkat -o "$work/strace.txt" dotnet "$bin/DairyLine.dll" --headless --autoplay >/dev/null 2>&1
  # The runtime's own diagnostic socket is the only thing that may listen, and its file must be gone at once
  # (a socket nobody can find takes no connections): removed by the program, so that the runtime's own removal
  # as it shuts down finds nothing. Nothing may reach past this machine.
  port="$(grep -oE 'bind\([0-9]+, \{sa_family=AF_UNIX, sun_path="[^"]*dotnet-diagnostic-[^"]*"' "$work/strace.txt" | grep -oE '/[^"]*' | head -1)"
  listens="$(grep -cE 'listen\(' "$work/strace.txt")"
  if [[ -z "$port" ]] || ! grep -qE "unlink(at)?\(.*\"$port\".*= 0" "$work/strace.txt" || ! grep -qE "unlink(at)?\(.*\"$port\".*ENOENT" "$work/strace.txt" || [[ "$listens" -ne 1 ]] || grep -qE 'AF_INET' "$work/strace.txt"; then
    echo "FAIL: the headless line left its diagnostic socket reachable, or opened another socket"
    grep -E 'socket|bind|listen|connect|unlink' "$work/strace.txt" | head -5
    failures=$((failures + 1))
  else
    echo "ok:   the headless line removes its diagnostic socket's file and opens no other listening or internet socket"
  fi
  DOTNET_EnableDiagnostics_IPC=0 strace -f -e trace=network -o "$work/strace2.txt" dotnet "$bin/DairyLine.dll" --headless --autoplay >/dev/null 2>&1
  if grep -qE 'socket\(|listen\(' "$work/strace2.txt"; then
    echo "FAIL: started with the port off, the headless line still opened a socket"; failures=$((failures + 1))
  else
    echo "ok:   started with DOTNET_EnableDiagnostics_IPC=0, the headless line opens no socket at all"
  fi
fi

echo "$failures fault checks failed"
exit $((failures > 0))
