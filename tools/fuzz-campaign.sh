#!/usr/bin/env bash
# The long fuzz campaign: builds the drills and the app (Release) and runs every drill with the
# counts below (or those given, e.g. --catalogue 1000), writing the summary to fuzz-summary.md.
# Exit code: 0 no fault, 1 faults found (listed in the summary), 2 bad arguments, 3 a case hung.
# See docs/reliability.md.
set -euo pipefail
cd "$(dirname "$0")/.."

seed=${FUZZ_SEED:-1}
summary=${FUZZ_SUMMARY:-fuzz-summary.md}
dotnet build -c Release -v quiet -nologo tests/TableTally.Fuzz/TableTally.Fuzz.csproj
dotnet build -c Release -v quiet -nologo src/TableTally.Desktop/TableTally.Desktop.csproj
app=src/TableTally.Desktop/bin/Release/net10.0/TableTally.Desktop.dll

exec dotnet tests/TableTally.Fuzz/bin/Release/net10.0/TableTally.Fuzz.dll \
    --seed "$seed" --catalogue 100000 --store 20000 --highscore-value 1000000 --script 100000 \
    --app-run 200 --app "$app" --keep fuzz-faults --summary "$summary" "$@"
