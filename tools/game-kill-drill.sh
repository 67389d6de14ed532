#!/usr/bin/env bash
# The stop drill in full: plays a keyboard-only game of three players in the real app, kills it
# with SIGKILL at a random moment, resumes the saved game and compares every entry with what the
# app had reported kept before the kill; 100 rounds unless a count is given (tools/game-kill-drill.sh 300).
# The test suite runs the same drill with a few rounds. Exit code 0 when every round held.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=${1:-100}
[[ $rounds =~ ^[0-9]+$ ]] || { echo "game-kill-drill: the number of rounds is a whole number, not \"$rounds\"" >&2; exit 2; }
export KILL_DRILL_ROUNDS=$rounds KILL_DRILL_SEED=${KILL_DRILL_SEED:-$RANDOM} KILL_DRILL_LOG=${KILL_DRILL_LOG:-$PWD/game-kill-drill.log}
echo "game-kill-drill: $rounds rounds, seed $KILL_DRILL_SEED; one line per round in $KILL_DRILL_LOG"
dotnet test tests/TableTally.Desktop.Tests -- --filter-method "*Kill_drill*" --output Detailed
tail -n 1 "$KILL_DRILL_LOG"
