#!/usr/bin/env bash
# Frame rate and peak memory of the real window on a puzzle board, under Xvfb (software GL).
#
#   bench/window-fps.sh [path/to/Grobits.dll]
#
# Plays level 20 untouched for SECONDS (default 20) at 540x1080 and at 1080x2160 and prints, per size,
# the frame rate the window reports when it closes and the game's peak resident memory. Build first:
# dotnet build src/Grobits.App -c Release. Software GL takes every core, so the runs hold the shared
# window lock and go one at a time.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dll=${1:-$root/src/Grobits.App/bin/Release/net10.0/Grobits.dll}
seconds=${SECONDS_TO_RUN:-20}
sizes=${SIZES:-540x1080 1080x2160}
[ -f "$dll" ] || { echo "no game at $dll: build src/Grobits.App first" >&2; exit 2; }

# One short run first: a fresh build checks and writes its content on the first start, which is not
# what a player's window costs.
warm=$(mktemp -d)
flock /tmp/grobits-window.lock xvfb-run -a dotnet "$dll" --data-dir "$warm" --headless --exit-after 0.1 >/dev/null 2>&1 || true
rm -rf "$warm"

printf '%-10s %8s %10s\n' size fps "peak MB"
for size in $sizes; do
    data=$(mktemp -d)
    log=$(mktemp)
    flock /tmp/grobits-window.lock xvfb-run -a -s "-screen 0 1200x2300x24" \
        /usr/bin/time -v dotnet "$dll" --data-dir "$data" --scene GameScene --level 20 \
        --player "$root/content/dev/player.json" --window "$size" --exit-after "$seconds" >"$log" 2>&1 || {
        echo "the game failed at $size:" >&2; tail -20 "$log" >&2; exit 1; }
    fps=$(grep -o '[0-9.]* fps' "$log" | tail -1 | cut -d' ' -f1)
    kb=$(grep 'Maximum resident set size' "$log" | awk '{print $NF}')
    printf '%-10s %8s %10s\n' "$size" "${fps:-?}" "$((kb / 1024))"
    rm -rf "$data" "$log"
done
