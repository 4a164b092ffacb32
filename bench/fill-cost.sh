#!/usr/bin/env bash
# Tells what the software renderer pays to fill the whole window in each way the game could put pixels there (see
# bench/Korvane.FillCost), on one rasterizer thread (the work) and then on its default threads (the wall time),
# ROUNDS times each. Runs under Xvfb when there is no display.
#   bench/fill-cost.sh [ROUNDS] [WxH]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-2}
size=${2:-540x960}
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$@"
fi

dotnet publish bench/Korvane.FillCost -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o artifacts/fill-cost --nologo -v quiet -clp:ErrorsOnly

modes=(clear plain plain-opaque point point-opaque linear picture blit)
for threads in 0 default; do
    echo "rasterizer threads: $threads"
    for _ in $(seq "$rounds"); do
        for mode in "${modes[@]}"; do
            if [ "$threads" = default ]; then
                artifacts/fill-cost/fill-cost --window "$size" "$mode"
            else
                LP_NUM_THREADS=$threads artifacts/fill-cost/fill-cost --window "$size" "$mode"
            fi
        done
    done
done
