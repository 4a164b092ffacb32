#!/usr/bin/env bash
# The whitespace rules of .editorconfig that the build does not enforce on every file: line feeds only, a final
# newline, no trailing blanks (Markdown may keep them, the sheets are as authored). Prints each offending file and
# fails when there is one. The C# layout rules are the build's (IDE0055 is an error there).
set -euo pipefail
cd "$(dirname "$0")/.."

if git rev-parse --is-inside-work-tree >/dev/null 2>&1; then
    mapfile -t files < <(git ls-files --cached --others --exclude-standard -- ':!*.csv')
else
    mapfile -t files < <(find . -type f -not -path './.git/*' -not -path '*/bin/*' -not -path '*/obj/*' \
        -not -path './artifacts/*' -not -name '*.csv' -printf '%P\n')
fi
# Only text files that exist (a deleted file may still be listed by git).
mapfile -t texts < <(for f in "${files[@]}"; do [ -f "$f" ] && printf '%s\n' "$f"; done | xargs -r -d '\n' grep -Il '' --)

faults=0
report() {
    echo "korvane: $1: $2" >&2
    faults=$((faults + 1))
}
while IFS= read -r f; do report "$f" "carriage returns (use line feeds only)"; done \
    < <(printf '%s\n' "${texts[@]}" | xargs -r -d '\n' grep -lU $'\r' --)
while IFS= read -r f; do report "$f" "trailing blanks"; done \
    < <(printf '%s\n' "${texts[@]}" | grep -v '\.md$' | xargs -r -d '\n' grep -lE '[[:blank:]]+$' --)
for f in "${texts[@]}"; do
    if [ -s "$f" ] && [ -n "$(tail -c 1 "$f")" ]; then
        report "$f" "no newline at the end"
    fi
done
if [ "$faults" -gt 0 ]; then
    echo "korvane: $faults whitespace fault(s); fix them (dotnet format fixes the C# files)" >&2
    exit 1
fi
