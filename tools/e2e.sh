#!/usr/bin/env bash
# End to end through the real window with real X input (xdotool): raylib's own input path. A scripted run first
# learns where the buttons are (the dump's "buttons"), then the game is played with the X pointer and keyboard:
# the Play button, the purchase buttons the gameplay window shows, taps, a drag, the wheel, F1 and the developer
# panel, a few keys. The state dump, the log and screenshots of the window are then checked.
# Usage: tools/e2e.sh [OUTPUT_DIR]   (needs DISPLAY, or run it under tools/with-display.sh; xdotool, ImageMagick)
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
. tools/x-window.sh
root=$(pwd)
out="${1:-$(mktemp -d)}"
mkdir -p -- "$out"
out=$(cd "$out" && pwd)
for tool in xdotool import; do
  command -v "$tool" >/dev/null || { echo "$tool is missing (apt-get install xdotool imagemagick)" >&2; exit 2; }
done
dotnet build src/Brookmere.Desktop -v q -nologo >/dev/null
game() { dotnet src/Brookmere.Desktop/bin/Debug/net10.0/Brookmere.Desktop.dll --window 540x960 "$@"; }

# Both runs start from the same saved progress: money to spend, the tutorial done.
seed_data() {
  rm -rf -- "$1"; mkdir -p -- "$1"
  cat >"$1/prefs.json" <<'JSON'
{ "version": 1, "ints": { "Money": 100000, "TutorialCompleted": 1 }, "floats": {}, "strings": {} }
JSON
}

echo "Learning the layout from a scripted run..."
seed_data "$out/layout-data"
cat >"$out/layout.script" <<EOF
wait 3
dump $out/menu.json
click PlayButton
wait 2
dump $out/play.json
quit
EOF
game --script "$out/layout.script" --data-dir "$out/layout-data" >"$out/layout.out" 2>&1 \
  || { echo "the scripted run failed:"; cat "$out/layout.out"; exit 1; }

# Window pixels of a clickable button in a dump, or nothing.
where() {
  python3 - "$1" "$2" <<'PY'
import json, sys
for b in json.load(open(sys.argv[1]))["buttons"]:
    if b["name"] == sys.argv[2] and b["clickable"]:
        print(int(b["x"]), int(b["y"])); break
PY
}
purchases=$(python3 - "$out/play.json" <<'PY'
import json, re, sys
print(" ".join(b["name"] for b in json.load(open(sys.argv[1]))["buttons"]
               if b["clickable"] and re.search(r"Unit|Income|Merge|Stage", b["name"])))
PY
)
read -r play_x play_y <<<"$(where "$out/menu.json" PlayButton)" || true
[ -n "${play_x:-}" ] || { echo "the menu shows no clickable PlayButton" >&2; exit 1; }

echo "Playing with the X pointer and keyboard..."
data="$out/data"
log="$data/logs/brookmere.log"
seed_data "$data"
# The panel is open from the start (the shipped config keeps F1 off); 1500 frames leave time for every step.
game --dev-panel --frames 1500 --screenshot "$out/end.png" --dump-state "$out/end.json" --data-dir "$data" \
  >"$out/game.out" 2>"$out/game.err" &
pid=$!
trap 'kill $pid 2>/dev/null || true' EXIT

window=$(game_window)

# Raylib samples the devices once a frame and loses a press and release inside one, so presses are held.
click_at() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 0.25; }
key() { xdotool keydown --window "$window" "$1"; sleep 0.15; xdotool keyup --window "$window" "$1"; sleep 0.25; }
shot() { import -window "$window" "PNG24:$out/$1.png"; }

sleep 3.5                                   # the loader fades onto the menu
key F1; expect_log "$log" "[DevPanel]: Hidden."        # the panel goes, the menu is free
shot menu
click_at "$play_x" "$play_y"
sleep 2                                     # the gameplay window cross-fades in
shot play
for name in $purchases; do
  read -r x y <<<"$(where "$out/play.json" "$name")"
  echo "clicking $name at $x,$y"; click_at "$x" "$y"
done
for _ in 1 2 3 4 5; do click_at 270 480; done   # taps
xdotool mousemove --window "$window" 270 520; sleep 0.1; xdotool mousedown 1; sleep 0.15
for step in $(seq 1 10); do xdotool mousemove_relative -- -20 0; sleep 0.03; done   # orbit the camera
sleep 0.15; xdotool mouseup 1; sleep 0.3
for button in 4 4 4 5 5; do xdotool click "$button"; sleep 0.1; done             # the wheel
shot orbit
key F1; expect_log "$log" "[DevPanel]: Shown." 2
xdotool mousemove --window "$window" 37 62; sleep 0.1; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
expect_log "$log" "[DevPanel]: Profiler on."
key F1; expect_log "$log" "[DevPanel]: Hidden." 2
key space; key Return
wait $pid
trap - EXIT

echo "Checking the dump, the log and the pictures..."
[ -s "$out/game.err" ] && { echo "the game wrote to standard error:"; cat "$out/game.err"; exit 1; }
grep ' \[Error\] ' "$log" && { echo "the game logged errors"; exit 1; }
python3 tools/check-screenshot.py "$out/end.png"
python3 - "$out" "$purchases" <<'PY'
import json, sys
sys.path.insert(0, "tools")
import pnglib
out, purchases = sys.argv[1], sys.argv[2].split()
end, play = json.load(open(f"{out}/end.json")), json.load(open(f"{out}/play.json"))
assert end["window"] == "UIWGameplay" and end["roundRunning"], ("the round is not running", end["window"])
assert end["level"] == 0 and end["unlockedLevel"] == 0, ("the level moved", end["level"])
assert 0 <= end["money"], end["money"]
if purchases:
    # Every purchase the window offered was affordable: each click must show in the level's state and the money.
    assert end["money"] < play["money"], ("the purchases spent nothing", play["money"], end["money"])
    grows = {"AddUnitButton": "unitsBought", "AddIncomeButton": "incomeGenerators", "AddStageButton": "stages", "MergeButton": "merges"}
    for name in purchases:
        key = grows.get(name)
        if key:
            assert end["levelState"][key] > play["levelState"][key], (name, key, play["levelState"], end["levelState"])
    print(f"ok: purchases {' '.join(purchases)}: money {play['money']} -> {end['money']}, level state {end['levelState']}")
else:
    print("note: the gameplay window shows no purchase buttons yet; none clicked")

def diff(a, b):
    """Mean absolute difference per channel, 0-255, of two same-size pictures."""
    wa, ha, ra = pnglib.read(f"{out}/{a}.png")
    wb, hb, rb = pnglib.read(f"{out}/{b}.png")
    assert (wa, ha) == (wb, hb), (a, b, wa, ha, wb, hb)
    total = count = 0
    for row_a, row_b in zip(ra, rb):
        for x, y in zip(row_a, row_b):
            total += abs(x - y); count += 1
    return total / count

menu_play = diff("menu", "play")
assert menu_play > 2, f"the picture did not change from the menu to the gameplay window ({menu_play:.2f})"
print(f"ok: the picture changes from the menu to the gameplay window (mean difference {menu_play:.1f})")
print(f"note: the drag and the wheel changed the picture by {diff('play', 'orbit'):.1f} (riders and water move too)")
PY
echo "End to end through the real window: passed ($out)"
