#!/usr/bin/env bash
# Launch to first frame: a bare Raylib-cs window (bench/LaunchCompare.Bare) against the game up to its first
# frame showing TARGET (a window class such as UIWMain, or "scene" for the first frame with a scene in place),
# both published Release builds (the bare one framework-dependent, started with `dotnet <dll>`; the game as it ships:
# self-contained and compiled ahead of time into one native program), interleaved, under a private Xvfb
# (tools/with-display.sh). Each run starts on a fresh data folder. Prints every run, then the medians and ratio, and
# how the bare program's time splits (runtime start to its first line, the window's opening, the first frame).
# Usage: bench/launch-compare.sh [RUNS] [TARGET]   (defaults 10 runs each, UIWMain)
set -euo pipefail
. "$(dirname "$0")/../tools/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
runs=${1:-10}
target=${2:-UIWMain}
need_count RUNS "$runs"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# No build server: one started here would stay pinned to the cores this script runs on.
dotnet publish --disable-build-servers -c Release -v q -nologo -o "$work/bare" bench/LaunchCompare.Bare >/dev/null
dotnet publish --disable-build-servers -c Release -r linux-x64 --self-contained -v q -nologo -o "$work/game" src/Brookmere.Desktop >/dev/null

# No sound card, so the game's audio opens on a device that fails at once and it runs silent, as the bare program
# does. ALSA's null sink is no stand-in for a player's card: it has no clock, so the game's mixing thread would spin
# a whole core through the launch, taking it from the start-up on a machine with few cores.
echo 'pcm.!default { type hw card 31 }' >"$work/alsa.conf"
export ALSA_CONFIG_PATH="$work/alsa.conf"

tools/with-display.sh python3 - "$work" "$runs" "$target" <<'PY'
import os, re, statistics, subprocess, sys, time

work, runs, target = sys.argv[1], int(sys.argv[2]), sys.argv[3]
mark = re.compile(r"launch: first .* at ([0-9.]+) ms")
split = re.compile(r"split: main ([0-9.]+) ms, window ([0-9.]+) ms, first frame ([0-9.]+) ms")
splits = []

def launch(name, command, env_extra):
    env = dict(os.environ, **env_extra)
    # Taken as late as can be before the process starts; both programs count from it on the same clock.
    env["LAUNCH_T0_NS"] = str(time.monotonic_ns())
    try:
        done = subprocess.run(command, env=env, capture_output=True, text=True, timeout=60)
    except subprocess.TimeoutExpired:
        print(f"  {name}: no marked frame within 60 s", file=sys.stderr)
        return None
    found = mark.findall(done.stdout)
    if not found:
        print(f"  {name}: no marked frame (exit {done.returncode}): {done.stderr.strip()[-300:]}", file=sys.stderr)
        return None
    splits.extend(tuple(map(float, m)) for m in split.findall(done.stdout))
    return float(found[-1])

bare_cmd = ["dotnet", f"{work}/bare/LaunchCompare.Bare.dll"]
bares, games = [], []
for run in range(1, runs + 1):
    data = f"{work}/data{run}"
    game_cmd = [f"{work}/game/Brookmere.Desktop", "--window", "540x960", "--data-dir", data]
    # Alternate which goes first, so a warm file cache or a busy moment favours neither.
    order = [("bare", bare_cmd, {}), ("game", game_cmd, {"BROOKMERE_LAUNCH_MARK": target})]
    if run % 2 == 0:
        order.reverse()
    figures = {}
    for name, command, extra in order:
        figures[name] = launch(name, command, extra)
    b, g = figures["bare"], figures["game"]
    print(f"run {run}: bare {b if b is not None else 'failed'} ms, game to {target} {g if g is not None else 'failed'} ms", flush=True)
    if b is not None:
        bares.append(b)
    if g is not None:
        games.append(g)

if not bares or not games:
    sys.exit("no run finished")
b, g = statistics.median(bares), statistics.median(games)
print(f"median of {len(bares)}/{len(games)}: bare {b:.1f} ms, game to first {target} frame {g:.1f} ms, "
      f"ratio {g / b:.2f}x (best: {min(bares):.1f} vs {min(games):.1f})")
if splits:
    main, window, frame = (statistics.median(part) for part in zip(*splits))
    print(f"bare split (medians): runtime to main {main:.1f} ms, window opening {window:.1f} ms, first frame {frame:.1f} ms")
PY
