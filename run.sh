#!/usr/bin/env bash
# Sets up what the game needs (a font with Chinese glyphs) and starts it. Arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"
if ! fc-list :lang=zh 2>/dev/null | grep -q .; then
    tools/debian-packages.sh fonts-noto-cjk fontconfig
fi
echo "korvane: building and starting the game..."
exec dotnet run --project src/Korvane -c Release -- "$@"
