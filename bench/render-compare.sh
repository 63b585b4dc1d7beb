#!/usr/bin/env bash
# Draws the same picture with a bare Raylib-cs program and with our renderer, side by side under a private Xvfb,
# and prints both mean frame times and their ratio. "3d" (default): 300 lit spheres and 20 labels (the hidden
# "RenderBench" scene); "ui": a full HUD of 40 labels, 30 icons and 10 buttons (the hidden "UIBench" scene,
# which also reports its UI draw calls and bytes allocated per frame); "full": the full slide stage ("SlideFull":
# the longest track, every rider and generator slot filled), which first dumps one of its frames for the bare
# program to draw one DrawMesh per item.
# "full:L-S" fills and times level L at stage S instead (the hidden "SlideFullL-S" scene).
# The full pictures give two ratios. The last line ("median of N: ... ratio") is against the bare program's own cheap
# shading (one line of lighting): what our frame costs over the plainest program drawing those meshes, our look
# included. The line before it ("same shading: ...") is against the bare program shading with the game's own lit
# shaders and uniform values (from the dump's ".shading" file), still one DrawMesh per mesh: what our layer costs
# over raylib for the same pixels' work. (The bare side's mirror differs, so its lighting falls on the other faces.)
# Usage: bench/render-compare.sh [FRAMES] [RUNS] [3d|ui|full|full:L-S]   (defaults 600 frames, 5 runs each, medians compared)
set -euo pipefail
. "$(dirname "$0")/../tools/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-5}
picture=${3:-3d}
need_count FRAMES "$frames"
need_count RUNS "$runs"
warm=30
case "$picture" in
  3d) scene=RenderBench; bare_mode= ;;
  ui) scene=UIBench; bare_mode=ui ;;
  full) scene=SlideFull; bare_mode=; warm=60 ;;
  full:[1-9]-[1-9]) scene="SlideFull${picture#full:}"; picture=full; bare_mode=; warm=60 ;;
  *) echo "unknown picture '$picture' (3d, ui, full or full:L-S)" >&2; usage >&2; exit 2 ;;
esac
work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# No build server: one started here would stay pinned to the cores this script runs on.
dotnet build --disable-build-servers -c Release -v q -nologo bench/RenderCompare.Bare >/dev/null
dotnet build --disable-build-servers -c Release -v q -nologo src/Brookmere.Desktop >/dev/null

# -noreset: the server stays up between clients, so the next program of a run can always connect.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$work/display" 2>/dev/null &
xvfb_pid=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"
# No sound card, as the bare program opens none: ALSA's null sink has no clock, so the game's mixing thread would
# spin a whole core of the few the renderer gets (a real card paces it); a default device that does not open leaves
# the game silent instead.
echo 'pcm.!default { type hw card 31 }' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

game=(dotnet src/Brookmere.Desktop/bin/Release/net10.0/Brookmere.Desktop.dll --window 540x960)
bare_args=("$frames")
[ -n "$bare_mode" ] && bare_args+=("$bare_mode")
if [ "$picture" = full ]; then
  BROOKMERE_RENDER_DUMP="$work/frame.dump" "${game[@]}" --scene "$scene" --frames 420 --data-dir "$work/dump-data" >/dev/null 2>&1 || true
  [ -s "$work/frame.dump" ] || { echo "the full stage wrote no frame dump" >&2; exit 1; }
  bare_args+=("$work/frame.dump")
fi

mean() { sed -n 's/.*mean \([0-9.]*\) ms.*/\1/p' | tail -1; }
bares=(); sames=(); ours=()
for run in $(seq "$runs"); do
  bare=$( (dotnet bench/RenderCompare.Bare/bin/Release/net10.0/RenderCompare.Bare.dll "${bare_args[@]}" 2>"$work/bare.err" || true) | mean)
  same=
  if [ "$picture" = full ]; then
    same=$( (dotnet bench/RenderCompare.Bare/bin/Release/net10.0/RenderCompare.Bare.dll "${bare_args[@]}" same 2>"$work/same.err" || true) | mean)
    [ -n "$same" ] && sames+=("$same")
    echo "run $run: bare with the game's shading ${same:-failed} ms"
    [ -z "$same" ] && tail -3 "$work/same.err" >&2
  fi
  rm -rf "$work/data"
  ("${game[@]}" --scene "$scene" --frames "$((frames + warm))" --data-dir "$work/data" 2>"$work/ours.err" || true) >"$work/ours.out"
  our=$(mean <"$work/ours.out")
  grep -o 'draw calls.*' "$work/ours.out" | tail -1 | sed 's/^/  ui: /' || true
  echo "run $run: bare ${bare:-failed} ms, ours ${our:-failed} ms"
  [ -z "$bare" ] && tail -3 "$work/bare.err" >&2
  [ -z "$our" ] && tail -3 "$work/ours.err" >&2
  [ -n "$bare" ] && [ -n "$our" ] && { bares+=("$bare"); ours+=("$our"); }
done
# Runs alternate, so a busy machine slows both; the median of each is the figure that keeps.
[ ${#bares[@]} -gt 0 ] || { echo "no run finished" >&2; exit 1; }
python3 - "${bares[*]}" "${ours[*]}" "${sames[*]:-}" <<'PY'
import statistics, sys
bare = [float(x) for x in sys.argv[1].split()]
ours = [float(x) for x in sys.argv[2].split()]
same = [float(x) for x in sys.argv[3].split()]
b, o = statistics.median(bare), statistics.median(ours)
if same:
    s = statistics.median(same)
    print(f"same shading: median of {len(same)}: bare {s:.3f} ms/frame, ours {o:.3f} ms/frame, ratio {o / s:.2f}x (best: {min(same):.3f} vs {min(ours):.3f})")
print(f"median of {len(bare)}: bare {b:.3f} ms/frame, ours {o:.3f} ms/frame, ratio {o / b:.2f}x (best: {min(bare):.3f} vs {min(ours):.3f})")
PY
