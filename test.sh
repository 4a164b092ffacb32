#!/usr/bin/env bash
# Sets up what the tests need (a Chinese font, Xvfb and a software OpenGL for the window test),
# checks the whitespace the build does not (the build itself fails on C# layout and style), then runs every test.
set -euo pipefail
cd "$(dirname "$0")"
tools/debian-packages.sh fonts-noto-cjk fontconfig xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1
echo "korvane: checking whitespace..."
tools/check-whitespace.sh
echo "korvane: running the tests..."
exec xvfb-run -a -s "-screen 0 1280x2000x24" dotnet test Korvane.slnx -c Release "$@"
