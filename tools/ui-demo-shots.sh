#!/usr/bin/env bash
# Screenshots of the UI demo: a click from the first window to the second at 540x960 and 1080x1920, and the
# elements page at 540x960, 1080x1920 and 1280x720. Each is checked for content; the button corners for smooth
# (anti-aliased) edges and the page title for crisp text (tools/edge-levels.py), with 200 % crops saved beside.
# Usage: tools/ui-demo-shots.sh [OUTPUT_DIR]   (needs a display, or run it under tools/with-display.sh -s 1280x2048)
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d)}"
mkdir -p -- "$out"
dotnet build src/Brookmere.Desktop -v q -nologo >/dev/null

# shoot NAME SIZE CLICK: runs the demo, clicks, saves $out/NAME.png and checks it has content.
shoot() {
  local name="$1" size="$2" click="$3" shot="$out/$1.png"
  dotnet run --no-build --project src/Brookmere.Desktop -- --scene UIDemo --window "$size" \
    --click "$click" --frames 200 --screenshot "$shot" --data-dir "$out/data-$name" >/dev/null
  python3 tools/check-screenshot.py "$shot"
  echo "$shot"
}

# The Next button sits at 35% of the screen height from the bottom, in the middle; Elements at 20%.
shoot ui-demo-540x960 540x960 270,620@60
shoot ui-demo-1080x1920 1080x1920 540,1240@60
shoot elements-540x960 540x960 270,768@60
shoot elements-1080x1920 1080x1920 540,1536@60
shoot elements-1280x720 1280x720 640,576@60

# The second window's Back button (560x200 reference pixels): its top-left corner over the flat background.
python3 tools/edge-levels.py "$out/ui-demo-540x960.png" 125 569 30 30 --min 6 --zoom "$out/corner-540x960.png"
python3 tools/edge-levels.py "$out/ui-demo-1080x1920.png" 250 1138 60 60 --min 6 --zoom "$out/corner-1080x1920.png"
# The elements page's title, 120 reference pixels tall, at each size.
python3 tools/edge-levels.py "$out/elements-540x960.png" 220 47 100 40 --sharp 120 --zoom "$out/title-540x960.png"
python3 tools/edge-levels.py "$out/elements-1080x1920.png" 440 94 200 80 --sharp 120 --zoom "$out/title-1080x1920.png"
python3 tools/edge-levels.py "$out/elements-1280x720.png" 602 35 75 30 --sharp 120 --zoom "$out/title-1280x720.png"
