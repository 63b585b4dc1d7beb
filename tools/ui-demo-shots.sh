#!/usr/bin/env bash
# Screenshots of the UI demo after a click from the first window to the second, at 540x960 and 1080x1920.
# Usage: tools/ui-demo-shots.sh [OUTPUT_DIR]   (needs a display, or run it under xvfb-run)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d)}"
mkdir -p -- "$out"
dotnet build src/Brookmere.Desktop -v q -nologo >/dev/null

shoot() {
  local size="$1" click="$2" shot="$out/ui-demo-$1.png"
  dotnet run --no-build --project src/Brookmere.Desktop -- --scene UIDemo --window "$size" \
    --click "$click" --frames 200 --screenshot "$shot" --data-dir "$out/data-$size" >/dev/null
  python3 tools/check-screenshot.py "$shot"
  echo "$shot"
}

# The Next button sits at 35% of the screen height from the bottom, in the middle.
shoot 540x960 270,620@60
shoot 1080x1920 540,1240@60
