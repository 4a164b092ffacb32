#!/usr/bin/env bash
# Times the headless simulator on one core: korvane simulate over the shipped sheets, pinned to core 0 with
# taskset, ROUNDS rounds (default 2000) from seed 1, RUNS times (default 3). Each run prints its summary's last
# line, rounds a second, which is the figure to compare.
#   bench/simulate.sh [ROUNDS] [RUNS] [POLICY]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-2000}
runs=${2:-3}
policy=${3:-greedy}
tools/build-game.sh
for _ in $(seq "$runs"); do
    taskset -c 0 artifacts/play/korvane simulate --rounds "$rounds" --seed 1 --policy "$policy" --skills none --threads 1 | tail -n 1
done
