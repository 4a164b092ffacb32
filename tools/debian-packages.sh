#!/usr/bin/env bash
# Installs the Debian packages given as arguments when they are missing, saying what it does.
# Used by run.sh and test.sh; needs root or sudo only when something is missing.
set -euo pipefail

missing=()
for pkg in "$@"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
done
[ ${#missing[@]} -eq 0 ] && exit 0

echo "korvane: installing ${missing[*]} from Debian's packages..."
if [ "$(id -u)" -eq 0 ]; then
    as_root=()
elif command -v sudo >/dev/null 2>&1; then
    as_root=(sudo)
else
    echo "korvane: please install ${missing[*]} (apt-get install ${missing[*]}) as root, then run this again." >&2
    exit 1
fi
export DEBIAN_FRONTEND=noninteractive
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
echo "korvane: installed ${missing[*]}."
