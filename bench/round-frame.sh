#!/usr/bin/env bash
# Times the whole frame (update, draw, present) of the round screen in the middle of its walks beside an empty
# window of the same library, at each size given (540x960 and 1080x1920 by default), alternating the two ROUNDS
# times per size, 600 frames each after 60 to warm up, each run with how many frames took how long. Runs under Xvfb
# when there is no display.
# With CPUS set (a taskset list such as 4-7), both run pinned to those cores, out of the way of the machine's
# other work.
#   [CPUS=LIST] bench/round-frame.sh [ROUNDS] [WxH ...]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
shift || true
sizes=("${@:-540x960}")
[ $# -gt 0 ] || sizes=(540x960 1080x1920)
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$rounds" "${sizes[@]}"
fi

tools/build-game.sh
dotnet publish bench/Korvane.EmptyWindow -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o artifacts/empty-window --nologo -v quiet -clp:ErrorsOnly

pinned=()
[ -z "${CPUS:-}" ] || pinned=(taskset -c "$CPUS")
for size in "${sizes[@]}"; do
    for _ in $(seq "$rounds"); do
        "${pinned[@]}" artifacts/empty-window/empty-window --window "$size" --time-frames 600 | grep '^empty-window'
        "${pinned[@]}" artifacts/play/korvane bench-draw round --window "$size" 2>/dev/null | grep '^bench-draw'
    done
done
