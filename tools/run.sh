#!/usr/bin/env bash
# Sets up a fresh Debian machine that has the .NET SDK, publishes the app (tools/publish.sh) and runs it;
# arguments go to the app (for example: tools/run.sh --frames 120 --screenshot /tmp/app.png). Without a
# display it runs under Xvfb. The program runs in the caller's folder, so relative paths in the arguments
# mean what the caller meant. Where publishing fails, the plain Release build runs instead.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
bash "$repo/tools/setup.sh"
if folder="$(bash "$repo/tools/publish.sh")"; then
  program=(dotnet "$folder/coaching.dll")
else
  echo "run.sh: publishing failed; running the plain Release build" >&2
  dotnet build "$repo/src/Desktop" -c Release -nologo -v quiet
  program=(dotnet run --project "$repo/src/Desktop" -c Release --no-build --)
fi
if [ -z "${DISPLAY:-}" ]; then
  # -noreset: a server reset when the app leaves signals xvfb-run, whose shell can then report the app's
  # exit code as a failure of its own clean-up (5).
  exec xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${program[@]}" "$@"
fi
exec "${program[@]}" "$@"
