#!/usr/bin/env bash
# Times the game's start against an empty window of the same library, side by side, alternating game and empty
# window ROUNDS times: from launch to the first frame saved as a PNG, the whole process, and peak memory. Both
# are built as run.sh builds the game. Then times ./run.sh itself, built already, to the menu on screen. Runs under
# Xvfb when there is no display. With OTHER, the folder of another build of the game (its artifacts/play, say a
# tree checked out before a change), that build is launched in turn with the two as well, so before and after are
# timed side by side on the same machine load.
#   bench/startup.sh [ROUNDS] [WxH] [OTHER]
set -euo pipefail
other=${3:+$(realpath "$3")}
cd "$(dirname "$0")/.."
rounds=${1:-10}
size=${2:-540x960}
if [ -n "$other" ] && [ ! -x "$other/korvane" ]; then
    echo "bench/startup.sh: no built game in $other (its korvane is missing)" >&2
    exit 2
fi
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x2000x24" "$0" "$rounds" "$size" ${other:+"$other"}
fi
tools/debian-packages.sh time

tools/build-game.sh
dotnet publish bench/Korvane.EmptyWindow -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o artifacts/empty-window --nologo -v quiet -clp:ErrorsOnly

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# One launch: "first-frame-ms process-ms peak-kB" on stdout.
launch() {
    local shot="$work/shot.png"
    rm -f "$shot"
    local start
    start=$(date +%s%N)
    /usr/bin/time -f "%e %M" -o "$work/time" "$@" --window "$size" --screenshot "$shot" --frames 1 >/dev/null 2>"$work/stderr" \
        || { cat "$work/stderr" >&2; exit 1; }
    local end
    end=$(date +%s%N)
    local written
    written=$(stat -c %.9Y "$shot" | tr -d .)
    read -r _ peak < "$work/time"
    echo "$(( (written - start) / 1000000 )) $(( (end - start) / 1000000 )) $peak"
}

game=(artifacts/play/korvane --data-dir "$work/data")
play=(./run.sh --data-dir "$work/data")
empty=(artifacts/empty-window/empty-window)
other_game=("$other/korvane" --data-dir "$work/data")
# A first launch of each warms the disk cache; it is not counted.
launch "${game[@]}" >/dev/null
launch "${empty[@]}" >/dev/null
[ -z "$other" ] || launch "${other_game[@]}" >/dev/null
: > "$work/game"
: > "$work/empty"
: > "$work/play"
: > "$work/other"
for _ in $(seq "$rounds"); do
    launch "${game[@]}" >> "$work/game"
    launch "${empty[@]}" >> "$work/empty"
    launch "${play[@]}" >> "$work/play"
    [ -z "$other" ] || launch "${other_game[@]}" >> "$work/other"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
column_of() { awk -v c="$2" '{ print $c }' "$1" | median; }
echo "startup at $size, median of $rounds launches each, alternating:"
printf '%-14s %18s %14s %16s\n' "" "first frame (ms)" "process (ms)" "peak memory (MB)"
whos=(game empty)
[ -z "$other" ] || whos+=(other)
for who in "${whos[@]}"; do
    printf '%-14s %18s %14s %16s\n' "$who" "$(column_of "$work/$who" 1)" "$(column_of "$work/$who" 2)" \
        "$(awk '{ print $3 / 1024 }' "$work/$who" | median | xargs printf '%.0f')"
done
awk -v g="$(column_of "$work/game" 1)" -v e="$(column_of "$work/empty" 1)" \
    -v gm="$(column_of "$work/game" 3)" -v em="$(column_of "$work/empty" 3)" \
    'BEGIN { printf "ratio game / empty window: first frame %.2f, peak memory %.2f\n", g / e, gm / em }'
[ -z "$other" ] || awk -v g="$(column_of "$work/other" 1)" -v e="$(column_of "$work/empty" 1)" \
    'BEGIN { printf "ratio other build / empty window: first frame %.2f\n", g / e }'
echo "./run.sh, already built, to the menu on screen: $(column_of "$work/play" 1) ms"
