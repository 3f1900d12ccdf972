#!/usr/bin/env bash
# Picture memory over a long session: a window that loads levels 11 to 150 in turn (each until its board
# takes a tap, then half a second) at the fastest speed, and the process's resident memory once the first
# ten levels are done and at the end. Without a display it runs under xvfb-run.
# Usage: tools/bench/tour.sh [WIDTHxHEIGHT] [DLL]   (default 1080x1920 and this build's Release DLL)
set -euo pipefail
cd "$(dirname "$0")/../.."
size="${1:-1080x1920}"
dll="${2:-src/Dunmarrow.Desktop/bin/Release/net10.0/Dunmarrow.Desktop.dll}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
[ "$#" -ge 2 ] || dotnet build -c Release src/Dunmarrow.Desktop --nologo -v q >/dev/null

{
  echo "pref int tutorial 0"
  echo "pref int game_speed 2"
  for n in $(seq 11 150); do
    echo "level $n"; echo "wait-open"; echo "run 0.5"
    [ "$n" = 20 ] && echo "dump $work/ten.json"
  done
  echo "dump $work/end.json"
  echo "run 3"
} > "$work/tour.txt"

run=(dotnet "$dll" --seed 3 --window "$size" --data-dir "$work/data" --script "$work/tour.txt")
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 2000x2000x24" "${run[@]}"); fi
"${run[@]}" >"$work/out.txt" 2>&1 &
launcher=$!

# The game's own process: the dotnet child of the launcher (xvfb-run's, or the launcher itself).
pid=""
for _ in $(seq 100); do
  pid="$(pgrep -f "^dotnet $dll --seed 3 --window $size --data-dir $work/data" | head -n 1 || true)"
  [ -n "$pid" ] && break; sleep 0.1
done
ten=""; end=""; peak=0
while kill -0 "$launcher" 2>/dev/null; do
  rss="$(awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)"
  if [ -n "$rss" ]; then
    [ "$rss" -gt "$peak" ] && peak="$rss"
    [ -z "$ten" ] && [ -f "$work/ten.json" ] && ten="$rss"
    [ -z "$end" ] && [ -f "$work/end.json" ] && end="$rss"
  fi
  sleep 0.5
done
wait "$launcher" || { echo "the tour failed:"; tail -n 5 "$work/out.txt"; exit 1; }
echo "rss_after_10_levels_mb: $((ten / 1024))"
echo "rss_end_mb: $((end / 1024))"
echo "rss_peak_mb: $((peak / 1024))"
