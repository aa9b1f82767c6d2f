#!/usr/bin/env bash
# The whole test suite in one command, also on a fresh Debian machine that has only the .NET SDK:
# installs the packages that are missing, builds, and runs every test, inside a virtual display when
# there is none. Arguments go on to `dotnet test` (e.g. `--filter EverySceneTests`).
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test: the .NET 10 SDK is not on PATH; install it first (https://dotnet.microsoft.com/download)" >&2
  exit 1
fi

bash scripts/install-deps.sh

dotnet build GhostHunt.sln -c Debug -nologo -v quiet

if [ -z "${DISPLAY:-}" ]; then
  echo "test: no DISPLAY, running the tests in a virtual one (xvfb-run -a)"
  exec xvfb-run -a dotnet test GhostHunt.sln --no-build "$@"
fi
exec dotnet test GhostHunt.sln --no-build "$@"
