#!/usr/bin/env bash
# Renders every game sound to WAV so it can be listened to or inspected with sox.
# Usage: tools/render-sounds.sh [output-dir]   (default: /tmp/dairyline-sounds)
# The program (tools/audio/render-sounds.cs) is built against the game, so the sounds are compiled exactly
# as the game compiles them.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
"$here/audio/run-with-game.sh" "$here/audio/render-sounds.cs" "$(realpath -m "${1:-/tmp/dairyline-sounds}")"
