#!/usr/bin/env bash
# Builds the game into artifacts/play, compiled ahead of time for this machine, unless nothing it is built from
# changed since the last build. A failed build leaves the last good one in place.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play

tools/game-build-is-current.sh && exit 0
echo "korvane: building the game (once, and again only when the sources change)..."
rm -rf "$out.new"
dotnet publish src/Korvane -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o "$out.new" --nologo -v quiet -clp:ErrorsOnly
touch "$out.new/.built"
rm -rf "$out"
mv "$out.new" "$out"
