#!/usr/bin/env bash
# Builds the game into artifacts/play, compiled ahead of time for this machine, unless nothing it is built from
# changed since the last build. A failed build leaves the last good one in place.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play
stamp="$out/.built"
inputs=(src content Directory.Build.props .editorconfig)

changed() {
    [ -x "$out/korvane" ] && [ -f "$stamp" ] || return 0
    # A deleted file shows as a newer folder; bin/ and obj/ are the build's own output.
    [ -n "$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]
}

changed || exit 0
echo "korvane: building the game (once, and again only when the sources change)..."
rm -rf "$out.new"
dotnet publish src/Korvane -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o "$out.new" --nologo -v quiet -clp:ErrorsOnly
touch "$out.new/.built"
rm -rf "$out"
mv "$out.new" "$out"
