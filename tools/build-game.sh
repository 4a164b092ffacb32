#!/usr/bin/env bash
# Builds the game into artifacts/play, compiled ahead of time for this machine with its own runtime, unless nothing
# it is built from changed since the last build. A failed build leaves the last good one in place.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play

tools/game-build-is-current.sh && exit 0
echo "korvane: building the game (once, and again only when the sources change)..."
rm -rf "$out.new"
# With the runtime, as one ahead-of-time image: the generic collections over the game's own types are compiled in it
# too, so the window opens without waiting for the JIT (framework-dependent, they are compiled at every start).
dotnet publish src/Korvane -c Release --use-current-runtime --self-contained true -p:PublishReadyToRun=true \
    -p:PublishReadyToRunComposite=true -o "$out.new" --nologo -v quiet -clp:ErrorsOnly
touch "$out.new/.built"
rm -rf "$out"
mv "$out.new" "$out"
