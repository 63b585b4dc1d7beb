#!/usr/bin/env bash
# The performance floor in one command: each level's first, middle and last stage filled (every rider and generator
# slot) against a bare Raylib-cs program drawing the same meshes (frame times and their ratio,
# bench/render-compare.sh full:L-S; a second line with the bare program shading as ours does), then launch to first frame of a bare window against the game's first main-menu
# frame (bench/launch-compare.sh). Each side runs interleaved with the other under one Xvfb.
# Usage: bench/floor.sh [FRAMES] [RUNS] [LAUNCHES]   (defaults 600 frames, 5 runs, 10 launches)
set -euo pipefail
. "$(dirname "$0")/../tools/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-5}
launches=${3:-10}
need_count FRAMES "$frames"
need_count RUNS "$runs"
need_count LAUNCHES "$launches"
for level in 1 2 3; do
  for stage in 1 3 5; do
    out=$(bench/render-compare.sh "$frames" "$runs" "full:$level-$stage")
    echo "level $level, stage $stage: $(tail -1 <<<"$out")"
    echo "level $level, stage $stage, $(grep '^same shading:' <<<"$out" | tail -1)"
  done
done
echo "launch to first frame: $(bench/launch-compare.sh "$launches" | grep "^median of" | tail -1)"
