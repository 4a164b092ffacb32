#!/usr/bin/env bash
# Sets up what the game needs (a font with Chinese glyphs), builds it when the sources or content changed since the
# last build, and starts the built program. Arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
if ! fc-list :lang=zh 2>/dev/null | grep -q .; then
    tools/debian-packages.sh fonts-noto-cjk fontconfig
fi
tools/build-game.sh
exec artifacts/play/korvane "$@"
