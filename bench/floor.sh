#!/usr/bin/env bash
# The performance floor in one command: the full slide stage against a bare Raylib-cs program drawing the same
# meshes (frame times and their ratio, bench/render-compare.sh full), then launch to first frame of a bare window
# against the game's first main-menu frame (bench/launch-compare.sh). Each runs interleaved under its own Xvfb.
# Usage: bench/floor.sh [FRAMES] [RUNS] [LAUNCHES]   (defaults 600 frames, 5 runs, 10 launches)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-5}
launches=${3:-10}
for script in bench/render-compare.sh bench/launch-compare.sh; do
  [ -x "$script" ] || { echo "$script is missing" >&2; exit 2; }
done
echo "Frame time, the full stage:"
bench/render-compare.sh "$frames" "$runs" full | tail -1
echo "Launch to first frame:"
bench/launch-compare.sh "$launches" | tail -1
