#!/usr/bin/env bash
# The client's speed figures in one run, each printed beside its goal:
#   first frame after process start (warm), loading scene to hub (warm), frame rate and peak memory of the window at 540x1080 and
#   1080x2160, backend throughput at 20/200/400 clients, `simulate` with one worker against all cores,
#   allocation per idle frame and per resolving frame.
#
#   bench/speed.sh                 # this checkout
#   BASE=/path/to/old bench/speed.sh   # also the first-frame and window figures of an older, built checkout
#
# Needs Xvfb on a machine without a display. Window runs take the shared window lock one at a time.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
dotnet build src/Grobits.App -c Release -v q -nologo >/dev/null
dotnet build bench/Grobits.Bench -c Release -v q -nologo >/dev/null
bench=bench/Grobits.Bench/bin/Release/net10.0/Grobits.Bench.dll
app=src/Grobits.App/bin/Release/net10.0/Grobits.dll
base_app=${BASE:+$BASE/src/Grobits.App/bin/Release/net10.0/Grobits.dll}

section() { printf '\n== %s (goal: %s)\n' "$1" "$2"; }

section "first frame, warm" "<= 0.4 s"
# With a base, the two builds take turns in one run, so a busy machine weighs on both alike.
flock /tmp/grobits-window.lock xvfb-run -a dotnet "$bench" firstframe --runs 7 --app "$app" ${base_app:+--baseline "$base_app"}

section "loading scene to hub, warm (remembered login)" "<= 1.5 s"
flock /tmp/grobits-window.lock xvfb-run -a dotnet "$bench" tohub --runs 5 --app "$app"

section "window frame rate and peak memory, level 20" "60 fps, <= 250 MB at either size"
bench/window-fps.sh "$app"
if [ -n "${base_app:-}" ]; then
    echo "base:"
    bench/window-fps.sh "$base_app"
fi

section "backend throughput" "rises with clients until the CPU is busy"
dotnet "$bench" load --clients 20,200,400 --seconds "${LOAD_SECONDS:-10}"

section "simulate --levels 1-20 --games 10, one worker against all cores" "uses the cores, same table"
RUNS=${SIM_RUNS:-1} bench/simulate-workers.sh

section "allocation per idle frame and per resolving frame" "0 B idle; none in match detection, p99 <= 1 ms"
dotnet "$bench" --filter '*DrawPassBenchmarks*' '*MatchBenchmarks*' --job short --exporters none 2>&1 \
    | grep -E '^\|' || true
