#!/usr/bin/env bash
# Fuzzes one reader (TARGET) for SECONDS (default 600).
# With afl-fuzz installed (Debian's afl++), SharpFuzz-instrumented coverage-guided fuzzing; without it, or with
# FUZZ_ENGINE=loop, our own seeded mutation loop. Crashes and hangs land in OUT (default /tmp/brookmere-fuzz/TARGET).
# Usage: fuzz/run.sh prefs|levels|configs|cmdline|script [SECONDS] [OUT]
set -euo pipefail
. "$(dirname "$0")/../tools/usage.sh"
help_asked "$@"
cd "$(dirname "$0")/.."
[ $# -ge 1 ] || { usage >&2; exit 2; }
target=$1
seconds=${2:-600}
need_count SECONDS "$seconds"
out=${3:-/tmp/brookmere-fuzz/$target}
corpus=fuzz/corpus/$target
# Each target has a seed corpus of its own.
[ -d "$corpus" ] || { echo "unknown target '$target'" >&2; usage >&2; exit 2; }
engine=${FUZZ_ENGINE:-$(command -v afl-fuzz >/dev/null && echo afl || echo loop)}
build=$out/bin
mkdir -p "$out"

dotnet build fuzz/Brookmere.Fuzz -c Release -v q -nologo -o "$build" >/dev/null

if [ "$engine" = loop ]; then
  exec dotnet "$build/Brookmere.Fuzz.dll" "$target" loop --seconds "$seconds" --corpus "$corpus" --findings "$out/findings" \
    ${FUZZ_SEED:+--seed "$FUZZ_SEED"}
fi

# Instrument our own assemblies (never the runtime's) in the private copy, once per build.
dotnet tool restore >/dev/null
for dll in Platform Vantora Brookmere Brookmere.Content Brookmere.Automation Brookmere.Desktop; do
  if [ ! -e "$build/$dll.instrumented" ]; then
    dotnet tool run sharpfuzz "$build/$dll.dll" >/dev/null
    touch "$build/$dll.instrumented"
  fi
done

# The runtime is not an instrumented binary and crashes are seen without a core dump handler.
export AFL_SKIP_BIN_CHECK=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1 AFL_NO_UI=1
export AFL_NO_AFFINITY=1 AFL_AUTORESUME=1 AFL_FAST_CAL=1
status=0
timeout --preserve-status -s INT "$((seconds + 60))" \
  afl-fuzz -i "$corpus" -o "$out/afl" -t 5000 -m none -V "$seconds" -- dotnet "$build/Brookmere.Fuzz.dll" "$target" afl \
  >"$out/afl.log" 2>&1 || status=$?
stats=$out/afl/default/fuzzer_stats
if [ ! -f "$stats" ]; then
  echo "$target: afl-fuzz did not start (exit $status):"; tail -20 "$out/afl.log"; exit 1
fi
execs=$(awk -F' *: *' '$1=="execs_done"{print $2}' "$stats")
paths=$(awk -F' *: *' '$1=="corpus_count"{print $2}' "$stats")
found=$(find "$out/afl/default/crashes" "$out/afl/default/hangs" -type f ! -name README.txt 2>/dev/null | wc -l)
echo "$target: $execs inputs in $seconds s, $paths in the corpus, $found crashes or hangs (in $out/afl/default)."
[ "$found" -eq 0 ]
