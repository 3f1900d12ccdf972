#!/usr/bin/env bash
# Start-up of the window: `dotnet run` beside published folders, warm and cold.
# Each run opens the window for one frame (--frames 1 --window 540x960) and gives two figures: the moment
# the game logs its first frame as shown ("start: first frame shown N ms after the process started") and
# the wall time from the command to its exit. Warm: the picture cache kept and the files in memory (after
# one run that is not counted). Cold: an empty picture cache and, when run as root, the page cache dropped
# before each run. Without a display it starts an Xvfb of its own.
# Usage: tools/bench/startup.sh [ROUNDS] [NAME=PUBLISHED_DIR ...]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds="${1:-5}"; shift || true
work="$(mktemp -d)"
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  # A free display number, which the server writes once it is ready.
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 & xvfb_pid=$!
  for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  export DISPLAY=":$(head -n 1 "$work/display")"
fi

dotnet build -c Release src/Dunmarrow.Desktop --nologo -v q >/dev/null

drop_caches() { [ "$(id -u)" = 0 ] && sync && echo 3 > /proc/sys/vm/drop_caches 2>/dev/null || true; }

# run NAME MODE CMD...: prints "first_frame_ms wall_ms"
run_once() {
  local name="$1" mode="$2"; shift 2
  local data="$work/$name-data" cache="$work/$name-cache"
  if [ "$mode" = cold ]; then rm -rf "$cache"; drop_caches; fi
  rm -f "$data/dunmarrow.log"
  local t0 t1
  t0=$(date +%s%N)
  XDG_CACHE_HOME="$cache" "$@" --seed 1 --data-dir "$data" --frames 1 --window 540x960 >/dev/null 2>&1
  t1=$(date +%s%N)
  local first
  first=$(sed -n 's/.*start: first frame shown \([0-9]*\) ms.*/\1/p' "$data/dunmarrow.log" | tail -n 1)
  echo "${first:-?} $(( (t1 - t0) / 1000000 ))"
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2]+a[NR/2+1])/2)}'; }

# The variants run in turn within each round, so a busy moment of the machine falls on all of them alike.
names=("dotnet-run"); dirs=("")
for pair in "$@"; do names+=("${pair%%=*}"); dirs+=("${pair#*=}"); done

launch() {
  local i="$1" mode="$2"
  if [ -z "${dirs[$i]}" ]; then run_once "${names[$i]}" "$mode" dotnet run -c Release --no-build --project src/Dunmarrow.Desktop --
  else run_once "${names[$i]}" "$mode" "${dirs[$i]}/Dunmarrow.Desktop"; fi
}

for mode in warm cold; do
  declare -A firsts=() walls=()
  if [ "$mode" = warm ]; then for i in "${!names[@]}"; do launch "$i" warm >/dev/null; done; fi
  for _ in $(seq "$rounds"); do
    for i in "${!names[@]}"; do
      read -r f w < <(launch "$i" "$mode")
      firsts[$i]="${firsts[$i]:-} $f"; walls[$i]="${walls[$i]:-} $w"
    done
  done
  for i in "${!names[@]}"; do
    printf '%-12s %-5s first_frame_ms %5s (%s)  wall_ms %5s (%s)\n' "${names[$i]}" "$mode" \
      "$(tr ' ' '\n' <<<"${firsts[$i]}" | grep . | median)" "${firsts[$i]# }" "$(tr ' ' '\n' <<<"${walls[$i]}" | grep . | median)" "${walls[$i]# }"
  done
  unset firsts walls
done
