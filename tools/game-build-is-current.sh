#!/usr/bin/env bash
# Succeeds when artifacts/play holds a build of the game newer than everything it is built from; fails when the
# game must be built (again). A deleted file shows as a newer folder; bin/ and obj/ are the build's own output.
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts/play
[ -x "$out/korvane" ] && [ -f "$out/.built" ] || exit 1
[ -z "$(find src content Directory.Build.props .editorconfig tools/build-game.sh \( -name bin -o -name obj \) -prune -o -newer "$out/.built" -print -quit)" ]
