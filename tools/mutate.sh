#!/usr/bin/env bash
# Mutation run over one area (AREA), with its reports in OUT.
# Runs Stryker.NET (the local tool) in a private copy of the tracked files, so building in the worktree meanwhile
# cannot replace the mutated assembly under it and two areas can run side by side. Reports land in OUT
# (default /tmp/brookmere-mutate/AREA): reports/mutation-report.json and .html; survivors are printed at the end.
# MUTATE='glob' narrows the run to some files (e.g. MUTATE='**/Prefs/AtomicFile.cs'); CONCURRENCY defaults to 4.
# Usage: tools/mutate.sh prefs|mdata|configs|ecs|managers|host [OUT] [-- STRYKER ARGS...]
set -euo pipefail
. "$(dirname "$0")/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
[ $# -ge 1 ] || { usage >&2; exit 2; }
area=$1
shift
out=/tmp/brookmere-mutate/$area
if [ $# -gt 0 ] && [ "$1" != -- ]; then out=$1; shift; fi
[ "${1:-}" = -- ] && shift

case $area in
  prefs)    tests=tests/Platform.Tests;  project=Platform.csproj;  glob='**/Prefs/*.cs' ;;
  host)     tests=tests/Platform.Tests;  project=Platform.csproj;  glob='**/Hosting/*.cs' ;;
  mdata)    tests=tests/Brookmere.Tests; project=Brookmere.csproj; glob='**/AppManagers/MData*.cs' ;;
  configs)  tests=tests/Brookmere.Tests; project=Brookmere.csproj; glob='**/Configs/**/*.cs' ;;
  ecs)      tests=tests/Vantora.Tests;   project=Vantora.csproj;   glob='**/Core/ECS/*.cs' ;;
  managers) tests=tests/Vantora.Tests;   project=Vantora.csproj;   glob='**/Core/ManagersCore/*.cs' ;;
  *) echo "unknown area '$area'" >&2; usage >&2; exit 2 ;;
esac

# A clone at this commit (so --since has history and a local main) with the working copy's tracked files on top.
copy=$out/tree
rm -rf "$copy"
mkdir -p "$out"
git clone -q --shared --no-checkout . "$copy"
git -C "$copy" checkout -q --detach "$(git rev-parse HEAD)"
git -C "$copy" branch -q -f main "$(git rev-parse main)"
git ls-files -z | tar --null -T - -cf - | tar -xf - -C "$copy"
dotnet tool restore >/dev/null

cd "$copy/$tests"
dotnet stryker -p "$project" -m "${MUTATE:-$glob}" -c "${CONCURRENCY:-4}" -r Json -r Html -r ClearText \
  -O "$out/run" --skip-version-check "$@"
report=$(ls -t "$out"/run/reports/mutation-report.json 2>/dev/null | head -1)
cd "$out" && rm -rf "$copy"
[ -n "$report" ] || exit 1
python3 - "$report" <<'EOF'
import json, sys
report = json.load(open(sys.argv[1]))
counts = {}
for name, f in sorted(report["files"].items()):
    for m in f["mutants"]:
        counts[m["status"]] = counts.get(m["status"], 0) + 1
        if m["status"] in ("Survived", "NoCoverage"):
            line = m["location"]["start"]["line"]
            print(f'{m["status"]:10} {name.split("/src/")[-1]}:{line} {m["mutatorName"]}: {m.get("replacement", "")!r}')
print(" ".join(f"{k} {v}" for k, v in sorted(counts.items())))
EOF
