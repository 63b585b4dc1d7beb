#!/usr/bin/env bash
# Screenshots of every level at its first, middle and last stage, played through the menus in the real window:
# the level chosen from the developer options (LEVELS count from 1, as the screen does), Play, the stages, riders of several levels and every generator
# bought with money from the developer options, then a while of riding before the picture.
# Usage: tools/stage-shots.sh OUT_DIR [LEVELS] [STAGES]   (defaults: levels "1 2 3", stages "1 3 5")
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
[ $# -ge 1 ] || { usage >&2; exit 2; }
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$(mkdir -p "$1" && cd "$1" && pwd)"
levels=${2:-1 2 3}
stages=${3:-1 3 5}
dotnet build -v q -nologo "$root/src/Brookmere.Desktop" >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for level in $levels; do
  for stage in $stages; do
    script="$work/l$level-s$stage.script"
    {
      echo "wait 3"
      echo "dev CurrentMoney 100000000"
      echo "dev CurrentLevel $((level - 1))"  # the options count levels from 0
      echo "wait 1"
      echo "click PlayButton"
      echo "wait 2"
      for _ in $(seq 2 "$stage"); do echo "dev BuyStage"; echo "wait 1"; done
      for _ in $(seq 1 12); do echo "dev BuyUnit"; echo "frames 20"; done
      for _ in $(seq 1 4); do echo "dev BuyMerge"; echo "wait 2"; done
      for _ in $(seq 1 8); do echo "dev BuyIncome"; echo "frames 10"; done
      echo "tap 8"
      echo "wait 4"
      echo "screenshot $out/level$level-stage$stage.png"
      echo "quit"
    } >"$script"
    "$root/tools/with-display.sh" -s 540x960 dotnet run --no-build --project "$root/src/Brookmere.Desktop" -- \
      --window 540x960 --script "$script" --data-dir "$work/data-l$level-s$stage" \
      --dump-state "$out/level$level-stage$stage.json" >/dev/null
    echo "$out/level$level-stage$stage.png"
  done
done
