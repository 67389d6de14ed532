#!/usr/bin/env bash
# Kills a process that keeps saving highscores at random moments, by default 200 times, and checks
# after each kill that every realm's list on disk is the one before or the one after the save it
# interrupted: never a mix, never empty. Usage: tools/kill-drill.sh [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-200}
dotnet build -c Release tools/TableTally.HighscoreDrill -v quiet -nologo
dotnet tools/TableTally.HighscoreDrill/bin/Release/net10.0/TableTally.HighscoreDrill.dll drill --rounds "$rounds"
