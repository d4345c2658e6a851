#!/usr/bin/env bash
# Wall time of `Grobits simulate` with one worker (levels one after another, as a single-threaded run
# plays them) against the default (levels side by side on every core), and a check that both print the
# same table. Median of RUNS runs each, alternated so a busy machine weighs on both alike.
#   bench/simulate-workers.sh                      # --levels 1-20 --games 10 --seed 1, 3 runs
#   RUNS=5 WORKERS=8 bench/simulate-workers.sh --levels 1-10 --games 20 --seed 3
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-3}
parallel=${WORKERS:-$(nproc)}
args=("$@")
[ ${#args[@]} -gt 0 ] || args=(--levels 1-20 --games 10 --seed 1)

dotnet build src/Grobits.App -c Release -v q -nologo >/dev/null
bin=src/Grobits.App/bin/Release/net10.0/Grobits
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
"$bin" simulate "${args[@]}" --workers 1 --levels 1 --games 1 >/dev/null 2>&1 || true # content built before timing

run() { # workers, run number -> seconds
    local start end
    start=$(date +%s.%N)
    "$bin" simulate "${args[@]}" --workers "$1" >"$out/table-$1-$2.txt" 2>"$out/err-$1-$2.txt"
    end=$(date +%s.%N)
    awk -v a="$start" -v b="$end" 'BEGIN { printf "%.2f\n", b - a }'
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

serial=() side=()
for i in $(seq "$runs"); do
    serial+=("$(run 1 "$i")")
    side+=("$(run "$parallel" "$i")")
done
s=$(printf '%s\n' "${serial[@]}" | median)
p=$(printf '%s\n' "${side[@]}" | median)

same=yes
for f in "$out"/table-*.txt; do
    cmp -s <(grep -v '^content' "$f") <(grep -v '^content' "$out/table-1-1.txt") || same=no
done
echo "simulate ${args[*]}"
printf 'workers 1:  %6.2f s  (runs: %s)\n' "$s" "${serial[*]}"
printf 'workers %s: %6.2f s  (runs: %s)\n' "$parallel" "$p" "${side[*]}"
awk -v s="$s" -v p="$p" 'BEGIN { printf "speed-up:   %6.2fx\n", s / p }'
echo "same table: $same"
[ "$same" = yes ]
