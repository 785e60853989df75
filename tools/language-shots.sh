#!/usr/bin/env bash
# language-shots.sh LOCALE NAME [OUTDIR]: the four things a parent reads, as the game shows them under
# LANG=LOCALE, saved as OUTDIR/lang-NAME-{privacy,gate,leave,rating}.png (OUTDIR: docs/screenshots).
#   tools/language-shots.sh de_DE.UTF-8 de
# The privacy notice, the grown-up gate and the leave question are reached as a person reaches them, with
# real clicks and keys (xdotool) in a window under Xvfb, and the screen is taken with ImageMagick's import
# (the leave question stops the game's clock, so the game's own --screenshot never comes while it is up);
# the rating popup is the built-in player's last station at a fixed step. Needs xdotool and ImageMagick.
# Build first: dotnet build DairyLine.slnx -c Release.
set -euo pipefail
cd "$(dirname "$0")/.."
locale="$1" name="$2" out="${3:-docs/screenshots}"
game=src/desktop/bin/Release/net10.0/DairyLine.dll
mkdir -p "$out"
out="$(cd "$out" && pwd)"

# In a 1280x720 window a world unit is 72 pixels from the middle, y up: the privacy button at (6.2, -0.8),
# the privacy notice's link at (-2.3, -2.25).
in_window() {
  local script="$1"
  tools/with-x bash -c "
    export LANG='$locale' LANGUAGE= LC_ALL= LC_MESSAGES=
    dotnet $game --settings-dir \$(mktemp -d) --seconds 30 >/dev/null 2>&1 & pid=\$!
    wid=\$(timeout 20 xdotool search --sync --name DairyLine | head -1)
    xdotool windowactivate --sync \$wid 2>/dev/null || true; xdotool windowfocus --sync \$wid 2>/dev/null || true
    $script
    kill \$pid; wait \$pid 2>/dev/null || true"
}

in_window "sleep 5; xdotool mousemove --window \$wid 1086 418 click 1; sleep 1.5; import -window root '$out/lang-$name-privacy.png'"
in_window "sleep 5; xdotool mousemove --window \$wid 1086 418 click 1; sleep 1.5; xdotool mousemove --window \$wid 474 522 click 1; sleep 1; xdotool mousemove --window \$wid 640 700; sleep 0.5; import -window root '$out/lang-$name-gate.png'"
in_window "sleep 5; xdotool key Escape; sleep 1; import -window root '$out/lang-$name-leave.png'"
# The popup opens at 26.5 s into the last station and is all in 0.35 s later; the player leaves at 27.9 s.
LANG="$locale" LANGUAGE= LC_ALL= LC_MESSAGES= tools/with-x dotnet $game --fixed-step --autoplay --start-scene 11 \
  --settings-dir "$(mktemp -d)" --seconds 27.5 --screenshot "27.4=$out/lang-$name-rating.png" >/dev/null
ls "$out"/lang-"$name"-*.png
