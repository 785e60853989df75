#!/usr/bin/env bash
# Plays the whole line as the built-in player does, on the fixed 1/60 s step, into the game's own mixer and
# a limiter set as the desktop device's, and writes what came out: OUT/line.wav (mono, as one channel of
# the device hears it), OUT/gain.wav (the limiter's gain at each sample, 1 = nothing held down) and
# OUT/trace.txt (the run's --trace). The same every run, so a mix can be compared before and after a change
# sample for sample; tools/mix-levels.py reads the three.
#   tools/mix-line.sh [OUT_DIR]   (default: artifacts/mix-line)
# The program is tools/audio/mix-line.cs, built against the game.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
"$here/audio/run-with-game.sh" "$here/audio/mix-line.cs" "$(realpath -m "${1:-$here/../artifacts/mix-line}")"
