#!/usr/bin/env bash
# Whole-program figures of the window (frame pacing, idle cost, start-up, memory) printed as one table.
# Usage: bench/whole-program/run.sh   (needs xvfb-run; publishes the program as it ships, tools/publish.sh, and
# builds it in Release, whose start-up is printed beside, and the bench program, whose bare window's working
# set is printed beside the app's)
# Every run gets its own temporary storage folder, removed at the end. All window runs share one X server.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
here="$repo/bench/whole-program"
dotnet build "$repo/src/Desktop" -c Release -nologo -v quiet >/dev/null
# The bench program holds the bare window whose working set is printed beside the app's.
dotnet build "$repo/bench" -c Release -nologo -v quiet >/dev/null
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
app="$(bash "$repo/tools/publish.sh" "$work/app")"
python3 "$here/list_document.py" "$repo/content/ExampleYAML.yaml" "$work/list.yaml" distinct
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg), cores: $(nproc)"
xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" python3 "$here/runs.py" "$app/coaching.dll" "$work" "$repo/src/Desktop/bin/Release/net10.0/coaching.dll" "$repo/bench/bin/Release/net10.0/Bench.dll"
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
