#!/usr/bin/env bash
# Two writers on one data folder at once, round after round: each reads the list in the store,
# adds an entry and saves, as one step under the store's lock (the step a window takes to add its
# results), COUNT times. After each round the list must hold every entry of both.
# Usage: tools/two-writer-drill.sh [ROUNDS (100)] [COUNT per writer and round (100)]
# Exit code: 0 nothing lost, 1 an entry lost or a writer failed. See docs/reliability.md.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-100}
count=${2:-100}
dotnet build -c Release -v quiet -nologo tests/TableTally.StoreWriter/TableTally.StoreWriter.csproj
writer=tests/TableTally.StoreWriter/bin/Release/net10.0/TableTally.StoreWriter.dll
folder=$(mktemp -d -t tabletally-two-writers-XXXXXX)
trap 'rm -rf "$folder"' EXIT

lost=0
failed=0
SECONDS=0
for ((round = 1; round <= rounds; round++)); do
    rm -f "$folder"/preferences.json
    dotnet "$writer" "$folder" a "$count" update & a=$!
    dotnet "$writer" "$folder" b "$count" update & b=$!
    wait "$a" || failed=$((failed + 1))
    wait "$b" || failed=$((failed + 1))
    kept=$(grep -o '[ab]-[0-9]*;' "$folder/preferences.json" | sort -u | wc -l)
    missing=$((2 * count - kept))
    lost=$((lost + missing))
    if ((missing > 0)); then echo "round $round: $missing of $((2 * count)) entries lost"; fi
done
echo "two writers: $rounds rounds of 2 x $count updates, $lost entries lost, $failed writers failed, ${SECONDS} s"
((lost == 0 && failed == 0))
