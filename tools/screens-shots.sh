#!/usr/bin/env bash
# Screenshots of the player's screens (tools/screens.script) from a fresh data folder at 540x960, 1080x1920 and
# 1280x720. Each is checked for content; at the two portrait sizes the settings gear's corner for smooth edges and
# the level caption for crisp text (tools/edge-levels.py), with 200 % crops saved beside.
# Usage: tools/screens-shots.sh [OUTPUT_DIR]   (needs a display big enough for 1080x1920)
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d)}"
mkdir -p -- "$out"
dotnet build src/Brookmere.Desktop -v q -nologo >/dev/null

for size in 540x960 1080x1920 1280x720; do
  dir="$out/$size"
  mkdir -p -- "$dir"
  sed "s#OUT#$dir#g" tools/screens.script >"$dir/screens.script"
  dotnet run --no-build --project src/Brookmere.Desktop -- --window "$size" --script "$dir/screens.script" \
    --data-dir "$dir/data" >"$dir/run.txt" 2>&1
  for shot in "$dir"/*.png; do
    python3 tools/check-screenshot.py "$shot"
  done
  echo "$dir"
done

# The gear button (top right, over the sky) and the "LEVEL 1" caption, at 1x and 2x of the half-size screen.
python3 tools/edge-levels.py "$out/540x960/step-merge.png" 458 6 24 24 --min 6 --zoom "$out/gear-540x960.png"
python3 tools/edge-levels.py "$out/1080x1920/step-merge.png" 916 12 48 48 --min 6 --zoom "$out/gear-1080x1920.png"
python3 tools/edge-levels.py "$out/540x960/step-merge.png" 290 20 60 30 --sharp 120 --zoom "$out/title-540x960.png"
python3 tools/edge-levels.py "$out/1080x1920/step-merge.png" 580 40 120 60 --sharp 120 --zoom "$out/title-1080x1920.png"
