#!/usr/bin/env bash
# How long the game takes from being started to its first drawn frame (the "First frame drawn." line),
# under a virtual X display, for the packaged game and for `dotnet run` of the same checkout:
#
#   tools/measure-start.sh ARCHIVE.tar.gz [RUNS]      (RUNS defaults to 7)
#
# Prints each run's seconds and the median of each way of starting. Needs Xvfb.
set -euo pipefail

archive=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
runs=${2:-7}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
xvfb_pid=
cleanup() {
    [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

tar -xzf "$archive" -C "$work"
packaged=$(echo "$work"/KerbFlick-*/game/KerbFlick)

display=
for n in $(seq 150 199); do
    [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp -noreset >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 1 100); do [ -S "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
    if kill -0 "$xvfb_pid" 2>/dev/null && [ -S "/tmp/.X11-unix/X$n" ]; then display=:$n; break; fi
    xvfb_pid=
done
[ -n "$display" ] || { echo "measure-start.sh: no free X display" >&2; exit 1; }

# One start: seconds from the fork to the first drawn frame, then the game is closed.
once() {
    local log=$work/run.log data=$work/data-$RANDOM
    : > "$log"
    local t0 t1 pid
    t0=$(date +%s%N)
    # A session of its own, so closing it closes what dotnet run started too.
    DISPLAY=$display setsid "$@" --data-dir "$data" > "$log" 2>&1 &
    pid=$!
    until grep -q "First frame drawn." "$log"; do
        if ! kill -0 "$pid" 2>/dev/null; then echo "the game stopped: $(cat "$log")" >&2; return 1; fi
        sleep 0.01
    done
    t1=$(date +%s%N)
    kill -- "-$pid"
    wait "$pid" 2>/dev/null || true
    awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.2f\n", (b - a) / 1e9 }'
}

measure() {
    local label=$1
    shift
    local times=()
    once "$@" >/dev/null # the first start warms the disk cache and, for dotnet run, builds
    for _ in $(seq 1 "$runs"); do times+=("$(once "$@")"); done
    printf '%-34s median %s s   (runs: %s)\n' "$label" \
        "$(printf '%s\n' "${times[@]}" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }')" \
        "${times[*]}"
}

measure "packaged (native on Linux)" "$packaged"
measure "dotnet run --project src/KerbFlick" dotnet run --project "$root/src/KerbFlick" --
