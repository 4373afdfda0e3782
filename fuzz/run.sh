#!/usr/bin/env bash
# Fuzzes the readers of outside input with AFL++ and SharpFuzz.
#   fuzz/run.sh TARGET [SECONDS]   one target (default 300 seconds)
#   fuzz/run.sh all [SECONDS]      every target in turn, one line each: inputs, crashes, hangs
#   fuzz/run.sh list               the targets
# Installs Debian's afl++ and the SharpFuzz command-line tool when missing, publishes the targets to fuzz/bin,
# instruments the engine, backend and client assemblies, and runs afl-fuzz from fuzz/corpus/TARGET. Findings land in
# fuzz/findings/TARGET (cleared at the start of that target's run); replay one with
#   dotnet fuzz/bin/Quiver.Fuzz.dll TARGET fuzz/findings/TARGET/default/crashes/<file>
# EXECS=N runs each target for N inputs instead of a time.
# NO_BUILD=1 reuses fuzz/bin as it is (to run several targets side by side after one build); FUZZ_BIN=DIR
# publishes to DIR instead (long runs that must not see a rebuild).
# Exits non-zero when any target found a crash or a hang.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
tools="$here/.tools"
out=${FUZZ_BIN:-$here/bin}
findings=${FINDINGS:-$here/findings}
target=${1:-}
seconds=${2:-300}
[ -n "$target" ] || { sed -n '2,13p' "$0"; exit 2; }
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

build() {
    if ! command -v afl-fuzz >/dev/null; then
        if [ "$(id -u)" != 0 ]; then echo "afl++ is missing (run as root to install it)" >&2; exit 1; fi
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq afl++ >/dev/null
    fi
    if [ ! -x "$tools/sharpfuzz" ]; then
        dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null
    fi
    rm -rf "$out"
    dotnet publish "$here/Quiver.Fuzz/Quiver.Fuzz.csproj" -c Release -o "$out" --nologo -v quiet
    "$tools/sharpfuzz" "$out/Quiver.Engine.dll" >/dev/null
    "$tools/sharpfuzz" "$out/Quiver.Client.dll" >/dev/null
    "$tools/sharpfuzz" "$out/Quiver.Engine.Raylib.dll" >/dev/null
}

# The target is the dotnet host, not an AFL-compiled binary; SharpFuzz supplies the coverage map itself.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_AFFINITY=1
export DOTNET_TieredPGO=0

fuzz_one() {
    local name=$1 dir="$findings/$1"
    [ -d "$here/corpus/$name" ] || { echo "no corpus for target '$name'" >&2; return 1; }
    rm -rf "$dir"
    mkdir -p "$dir"
    local limit=(-V "$seconds")
    [ -n "${EXECS:-}" ] && limit=(-E "$EXECS")
    if ! QUIVER_FUZZ_FAULTS="$dir/faults.txt" afl-fuzz "${limit[@]}" -i "$here/corpus/$name" -o "$dir" -t 10000 -m none -- dotnet "$out/Quiver.Fuzz.dll" "$name" \
        >"$dir/afl.log" 2>&1; then
        echo "$name: afl-fuzz failed (a seed input crashes or hangs?), see $dir/afl.log"
        tail -5 "$dir/afl.log" | sed 's/^/    /'
        return 1
    fi
    local inputs crashes hangs
    inputs=$(awk -F: '/^execs_done/ { gsub(/ /, "", $2); print $2 }' "$dir/default/fuzzer_stats" 2>/dev/null || echo 0)
    crashes=$(find "$dir" -path '*crashes/id*' -type f | wc -l)
    hangs=$(find "$dir" -path '*hangs/id*' -type f | wc -l)
    printf '%-10s %12s inputs  %d crashes  %d hangs  (%s)\n' "$name" "${inputs:-0}" "$crashes" "$hangs" "$dir"
    [ "$crashes" -eq 0 ] && [ "$hangs" -eq 0 ]
}

if [ "$target" = list ]; then
    [ -f "$out/Quiver.Fuzz.dll" ] || build
    dotnet "$out/Quiver.Fuzz.dll" list
    exit 0
fi
[ "${NO_BUILD:-0}" = 1 ] && [ -f "$out/Quiver.Fuzz.dll" ] || build
if [ "$target" = all ]; then
    failed=0
    for name in $(dotnet "$out/Quiver.Fuzz.dll" list); do fuzz_one "$name" || failed=1; done
    exit $failed
fi
fuzz_one "$target"
