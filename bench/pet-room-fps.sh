#!/usr/bin/env bash
# Frame time of the pet room in the real window under Xvfb (software GL), from the room's own
# frame-time log (a line every 10 s of mean and worst frame time).
#
#   bench/pet-room-fps.sh [path/to/Grobits.dll]
#
# Signs a fresh player up on the local backend and opens the room directly for SECONDS (default 32)
# at 540x1080. Build first: dotnet build src/Grobits.App -c Release.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dll=${1:-$root/src/Grobits.App/bin/Release/net10.0/Grobits.dll}
seconds=${SECONDS_TO_RUN:-32}
[ -f "$dll" ] || { echo "no game at $dll: build src/Grobits.App first" >&2; exit 2; }
data=$(mktemp -d)
log=$(mktemp)
flock /tmp/grobits-window.lock xvfb-run -a -s "-screen 0 1200x2300x24" \
    dotnet "$dll" --data-dir "$data" --scene Pettoro_LobbyScene --account benchpet1 'Bench-pass-1' \
    --window 540x1080 --exit-after "$seconds" >"$log" 2>&1 || { echo "the game failed:" >&2; tail -20 "$log" >&2; exit 1; }
grep 'pet room:' "$log" || { echo "no frame-time lines:" >&2; tail -20 "$log" >&2; exit 1; }
grep -o 'drew .*' "$log" | tail -1
rm -rf "$data" "$log"
