#!/usr/bin/env bash
# Sets up a fresh Debian machine that has the .NET SDK, builds the app and runs it; arguments go to the app
# (for example: tools/run.sh --frames 120 --screenshot /tmp/app.png). Without a display it runs under Xvfb.
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet build src/Desktop -c Release -nologo -v quiet
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Desktop -c Release --no-build -- "$@"
fi
exec dotnet run --project src/Desktop -c Release --no-build -- "$@"
