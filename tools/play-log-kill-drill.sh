#!/usr/bin/env bash
# Kills a process that keeps recording games in the play log at random moments, by default 100
# times, and checks after each kill that every game it said was in is there whole (as recorded or
# as corrected, never a mix), and nothing else but the game it was writing. Usage:
# tools/play-log-kill-drill.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-100}
dotnet build -c Release tools/TableTally.HighscoreDrill -v quiet -nologo
dotnet tools/TableTally.HighscoreDrill/bin/Release/net10.0/TableTally.HighscoreDrill.dll log-drill --rounds "$rounds"
