#!/usr/bin/env bash
# Drives the developer panel in a real window with the X pointer and keyboard (xdotool): clicks its Profiler
# checkbox, hides and shows it with F1, and reads each result back from the game's log; the last frame is saved.
# Usage: tools/devpanel-mouse-check.sh [OUTPUT_DIR]   (needs DISPLAY and xdotool; the window is 540x960)
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
. tools/x-window.sh
out="${1:-$(mktemp -d)}"
mkdir -p -- "$out"
command -v xdotool >/dev/null || { echo "xdotool is missing (apt-get install xdotool)" >&2; exit 2; }
dotnet build src/Brookmere.Desktop -v q -nologo >/dev/null

data="$out/data"
log="$data/logs/brookmere.log"
rm -rf -- "$data"
# --dev-panel opens the panel at start; 600 frames leave time for the steps below.
dotnet run --no-build --project src/Brookmere.Desktop -- --dev-panel --frames 600 \
  --screenshot "$out/devpanel.png" --data-dir "$data" >"$out/game.out" 2>&1 &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT

window=$(game_window)
sleep 1.5

# Raylib samples buttons and keys once a frame, so each press is held for a few frames.
press() { xdotool "$1"down ${2:-} "$3"; sleep 0.15; xdotool "$1"up ${2:-} "$3"; sleep 0.2; }

# The Profiler checkbox heads the panel's window, whatever options are listed under it.
xdotool mousemove --window "$window" 37 62
sleep 0.2
press mouse "" 1
expect_log "$log" "[DevPanel]: Profiler on."
xdotool mousemove --window "$window" 270 900
press key "--window $window" F1
expect_log "$log" "[DevPanel]: Hidden."
press key "--window $window" F1
expect_log "$log" "[DevPanel]: Shown." 2

wait $game
trap - EXIT
python3 tools/check-screenshot.py "$out/devpanel.png"
echo "$out/devpanel.png"
