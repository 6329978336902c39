#!/usr/bin/env bash
# Runs every test of the solution (the window tests use Xvfb; tools/setup.sh installs it). Arguments go to dotnet test.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet test Coaching.sln "$@"
