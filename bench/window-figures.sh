#!/usr/bin/env bash
# The window's figures against a bare Raylib window (bench/BareWindow), from outside the process with
# /usr/bin/time, in paired runs (game, bare, game, bare, ...), medians printed:
#   - process start to the first frame written (--screenshot --frames 2), and the peak resident memory of that run
#   - CPU for 60 frames of the start screen, and per frame after start-up (the CPU of 240 frames less that of 60,
#     over 180); these runs are a returning player's (tutorial done), since a first launch leaves the start screen
#     for the tutorial match within its first second
#   - the same program headless, 600 frames
#   - process start to frame 2 shown, both programs on the same clock (the wall clock, read here just before each
#     launch and printed by each program once its frame 2 is on screen, after its buffer swap), with no capture
#     before it in either: the game runs two frames without --screenshot, the bare window three with --shown (its
#     PNG on the third). The first figure's game writes its PNG beside its quit sequence, the bare window in its
#     frame; this one leaves both PNGs out.
#   - a match frame (--scene Main/OfflineMatch) at 1280x720 and 1920x1080 against the bare window of that size at
#     its 60 frames a second: wall time and CPU over all threads per frame (a 360-frame run less a 60-frame one,
#     over 300), and the peak resident memory of the 360-frame run at 1280x720. The bare window multisamples when
#     the game's window does (not where GL is drawn in software only: see RaylibHost.WantsMultisampling).
# usage: bench/window-figures.sh [RUNS=7] [MATCH_RUNS=3]   (Release builds first; without a DISPLAY it runs under
# xvfb-run, on a 1920x1080 screen). About 2 minutes with 7 runs, and 2 more for the match's 3.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-7}
match_runs=${2:-3}
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$@"; fi
dotnet build src/Quiver.App -c Release -nologo -v q >/dev/null
dotnet build bench/BareWindow -c Release -nologo -v q >/dev/null
game=src/Quiver.App/bin/Release/net10.0/Quiver.dll
bare=bench/BareWindow/bin/Release/net10.0/BareWindow.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One run: wall seconds, CPU seconds (user + system), peak KiB.
measure() {
  /usr/bin/time -o "$work/t" -f '%e %U %S %M' "$@" >/dev/null 2>&1 || true
  awk '{ printf "%s %.3f %s\n", $1, $2 + $3, $4 }' "$work/t"
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# A returning player's data folder: the tutorial is done, so the start screen stays.
# One run: milliseconds from just before the launch to the program's "frame 2 shown at T ms (Unix time)" line.
shown() {
  local t0=$EPOCHREALTIME line
  line=$("$@" 2>/dev/null | grep 'frame 2 shown at' | head -n 1 || true)
  awk -v t0="$t0" -v l="$line" 'BEGIN { n = split(l, w, " "); if (n < 5) print "nan"; else printf "%.1f\n", w[5] - t0 * 1000 }'
}

# The game's window asks for multisampling unless GL can only be drawn in software (no GPU device, or forced).
msaa=()
if { [ -n "$(ls -A /dev/dri 2>/dev/null)" ] || [ -e /dev/nvidiactl ] || [ -e /dev/nvidia0 ]; } \
  && { [ -z "${LIBGL_ALWAYS_SOFTWARE:-}" ] || [ "${LIBGL_ALWAYS_SOFTWARE}" = 0 ] || [ "${LIBGL_ALWAYS_SOFTWARE,,}" = false ]; }; then
  msaa=(--msaa)
fi

returning() { rm -rf "$work/data"; mkdir -p "$work/data"; printf '{"format":1,"values":{"guide":["int",1]}}' >"$work/data/settings.json"; }

for i in $(seq "$runs"); do
  rm -rf "$work/data"; measure dotnet "$game" --screenshot "$work/g.png" --frames 2 --data-dir "$work/data" >>"$work/game2"
  measure dotnet "$bare" "$work/b.png" 2 >>"$work/bare2"
  returning; measure dotnet "$game" --screenshot "$work/g.png" --frames 60 --data-dir "$work/data" >>"$work/game60"
  measure dotnet "$bare" "$work/b.png" 60 >>"$work/bare60"
  returning; measure dotnet "$game" --screenshot "$work/g.png" --frames 240 --data-dir "$work/data" >>"$work/game240"
  measure dotnet "$bare" "$work/b.png" 240 >>"$work/bare240"
  rm -rf "$work/data"; measure dotnet "$game" --headless --frames 600 --data-dir "$work/data" >>"$work/head600"
  rm -rf "$work/data"; shown dotnet "$game" --frames 2 --data-dir "$work/data" >>"$work/gameshown"
  shown dotnet "$bare" "$work/b.png" 3 --shown >>"$work/bareshown"
done

# The match: the game and the bare window in turn, at each size, 60 and 360 frames.
for i in $(seq "$match_runs"); do
  for size in 1280x720 1920x1080; do
    for n in 60 360; do
      rm -rf "$work/data"; measure dotnet "$game" --scene Main/OfflineMatch --size "$size" --screenshot "$work/g.png" --frames "$n" --data-dir "$work/data" >>"$work/match$size-$n"
      measure dotnet "$bare" "$work/b.png" "$n" "$size" "${msaa[@]}" >>"$work/barematch$size-$n"
    done
  done
done

col() { awk -v c="$2" '{ print $c }' "$work/$1" | median; }
row() { # label, game value, bare value, unit
  awk -v l="$1" -v g="$2" -v b="$3" -v u="$4" 'BEGIN { printf "| %-44s | %8.2f %-3s | %8.2f %-3s | %5.2fx |\n", l, g, u, b, u, g / b }'
}
echo "| figure ($runs paired runs, medians)              |     Quiver   | bare window  | ratio |"
echo "|---|---:|---:|---:|"
row "process start to the first frame written" "$(col game2 1)" "$(col bare2 1)" s
row "process start to frame 2 shown (same clock)" "$(col gameshown 1)" "$(col bareshown 1)" ms
row "peak resident memory, same run" "$(awk '{ print $3 / 1024 }' "$work/game2" | median)" "$(awk '{ print $3 / 1024 }' "$work/bare2" | median)" MiB
row "CPU for 60 frames of the start screen" "$(col game60 2)" "$(col bare60 2)" s
perframe() { awk -v a="$(col "$1" 2)" -v b="$(col "$2" 2)" 'BEGIN { print (a - b) * 1000 / 180 }'; }
row "CPU per frame after start-up" "$(perframe game240 game60)" "$(perframe bare240 bare60)" ms
printf "| %-44s | %8.2f s, %.0f MiB (headless, no yardstick) |\n" "the same program headless, 600 frames" "$(col head600 1)" "$(awk '{ print $3 / 1024 }' "$work/head600" | median)"
# Per frame of the 300 between a 60-frame run and a 360-frame one: column 1 wall, 2 CPU; medians of each.
perframe300() { awk -v a="$(col "$1-360" "$2")" -v b="$(col "$1-60" "$2")" 'BEGIN { print (a - b) * 1000 / 300 }'; }
echo
if [ ${#msaa[@]} -gt 0 ]; then both="both multisampled"; else both="neither multisampled: GL in software"; fi
echo "| a match frame ($match_runs paired runs, medians; $both) |     match    | bare window  | ratio |"
echo "|---|---:|---:|---:|"
for size in 1280x720 1920x1080; do
  row "wall per frame, $size" "$(perframe300 "match$size" 1)" "$(perframe300 "barematch$size" 1)" ms
  row "CPU per frame over all threads, $size" "$(perframe300 "match$size" 2)" "$(perframe300 "barematch$size" 2)" ms
done
row "peak resident memory of the run, 1280x720" "$(awk '{ print $3 / 1024 }' "$work/match1280x720-360" | median)" "$(awk '{ print $3 / 1024 }' "$work/barematch1280x720-360" | median)" MiB
