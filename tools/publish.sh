#!/usr/bin/env bash
# Publishes the app as it ships: Release, its code compiled ahead of time (ReadyToRun), so the start does not
# wait for the JIT (a third less time to the first page). Prints the folder of coaching.dll (default
# artifacts/coaching, or the first argument). Needs the SDK's ReadyToRun compiler package, which the
# restore fetches from NuGet once.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-$repo/artifacts/coaching}"
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64 | arm64) rid=linux-arm64 ;;
  *) echo "publish.sh: no ReadyToRun target for $(uname -m)" >&2; exit 1 ;;
esac
dotnet publish "$repo/src/Desktop" -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
  -o "$out" -nologo -v quiet >&2
echo "$out"
