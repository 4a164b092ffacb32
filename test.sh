#!/usr/bin/env bash
# Sets up what the tests need (a Chinese font, Xvfb and a software OpenGL for the window test),
# checks the code's formatting, then runs every test.
set -euo pipefail
cd "$(dirname "$0")"
tools/debian-packages.sh fonts-noto-cjk fontconfig xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1
echo "korvane: checking formatting..."
dotnet format Korvane.slnx --verify-no-changes
echo "korvane: running the tests..."
exec xvfb-run -a -s "-screen 0 1280x2000x24" dotnet test Korvane.slnx -c Release "$@"
