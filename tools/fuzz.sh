#!/usr/bin/env bash
# The long fault run: the whole corpus of broken documents made from the shipped and served documents,
# then seeded random edits of them, through validate, the version rule, the boot and the workout and
# meal plan downloads, for MINUTES (default 10). Prints the table of cases tried, crashes, hangs, data
# lost and wrong exit codes; exit code 1 when any case failed. The fast part runs in `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}"
dotnet build tests/Faults -c Release -nologo -v quiet >/dev/null
exec dotnet tests/Faults/bin/Release/net10.0/Faults.dll fuzz "$minutes"
