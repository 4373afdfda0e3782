#!/usr/bin/env bash
# Fuzzes the battle frame decoder with AFL++ for a bounded time.
#   fuzz/run.sh [seconds]      (default 300)
# Installs Debian's afl++ and the SharpFuzz command-line tool when missing, publishes the target, instruments
# Quiver.Client.dll, and runs afl-fuzz from the golden frames in fuzz/corpus. Findings land in fuzz/findings;
# replay one with: dotnet fuzz/bin/Quiver.Fuzz.dll fuzz/findings/default/crashes/<file>
set -euo pipefail

seconds=${1:-300}
here=$(cd "$(dirname "$0")" && pwd)
tools="$here/.tools"
out="$here/bin"
findings=${FINDINGS:-$here/findings}

if ! command -v afl-fuzz >/dev/null; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq afl++
fi
if [ ! -x "$tools/sharpfuzz" ]; then
    dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools"
fi

rm -rf "$out"
dotnet publish "$here/Quiver.Fuzz/Quiver.Fuzz.csproj" -c Release -o "$out" --nologo -v quiet
"$tools/sharpfuzz" "$out/Quiver.Client.dll"

# The target is the dotnet host, not an AFL-compiled binary; SharpFuzz supplies the coverage map itself.
export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_TieredPGO=0
mkdir -p "$findings"
afl-fuzz -V "$seconds" -i "$here/corpus" -o "$findings" -t 10000 -m none -- dotnet "$out/Quiver.Fuzz.dll"

crashes=$(find "$findings" -path '*crashes/id*' -type f | wc -l)
hangs=$(find "$findings" -path '*hangs/id*' -type f | wc -l)
echo "fuzzing done: $crashes crashes, $hangs hangs (see $findings)"
[ "$crashes" -eq 0 ]
