#!/usr/bin/env bash
# Compares the simulator's speed of two builds of the game (folders holding a korvane executable, such as
# artifacts/play and a copy of it made before a change). Each run plays both at once, each pinned to a core of its
# own, so both see the same load on a shared machine; the CPU seconds each took are steadier than wall time. It
# first checks that both builds print the same figures, all but the rounds a second. The rounds a second each
# build prints leave out its start, whose share is large in short runs. The two swap cores from one run to the next.
#   bench/simulate-compare.sh BEFORE AFTER [ROUNDS] [RUNS] [POLICY] [CORES]
# ROUNDS defaults to 300, RUNS to 3, POLICY to careful, CORES (two, comma-separated) to 2,3.
set -euo pipefail
before=${1:?usage: bench/simulate-compare.sh BEFORE AFTER [ROUNDS] [RUNS] [POLICY] [CORES]}
after=${2:?usage: bench/simulate-compare.sh BEFORE AFTER [ROUNDS] [RUNS] [POLICY] [CORES]}
rounds=${3:-300}
runs=${4:-3}
policy=${5:-careful}
cores=${6:-2,3}
first=${cores%,*}
second=${cores#*,}
args=(simulate --rounds "$rounds" --seed 1 --policy "$policy" --skills none --threads 1)
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
"$before/korvane" "${args[@]}" | grep -v rounds_per_second >"$out/before.txt"
"$after/korvane" "${args[@]}" | grep -v rounds_per_second >"$out/after.txt"
if ! diff "$out/before.txt" "$out/after.txt" >"$out/diff.txt"; then
    echo "the two builds print different figures:"
    cat "$out/diff.txt"
    exit 1
fi
echo "same figures; for $rounds rounds of $policy, CPU seconds and rounds a second (before, after):"
for run in $(seq "$runs"); do
    # The two builds swap cores every run, so a core that is busier with others' work weighs on both alike.
    if ((run % 2)); then on_before=$first on_after=$second; else on_before=$second on_after=$first; fi
    /usr/bin/time -f %U -o "$out/b" taskset -c "$on_before" "$before/korvane" "${args[@]}" >"$out/b.txt" &
    /usr/bin/time -f %U -o "$out/a" taskset -c "$on_after" "$after/korvane" "${args[@]}" >"$out/a.txt"
    wait
    echo "$(cat "$out/b") $(cat "$out/a")   $(awk '/rounds_per_second/ {print $2}' "$out/b.txt") $(awk '/rounds_per_second/ {print $2}' "$out/a.txt")"
done
