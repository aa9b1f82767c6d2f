#!/usr/bin/env bash
# The game in its window, killed with SIGKILL at random moments of "Home" with a charge and a research running:
# counts files the game could not read whole and timers that went back up, and the worst seconds a kill lost.
#   bash bench/kills.sh [kills] [lanes]     (200 and 6 unless given; runs under xvfb-run -a when there is no DISPLAY)
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-200}"
lanes="${2:-6}"
dotnet build -c Release src/GhostHunt -v q -nologo >/dev/null
dotnet build -c Release bench/GhostHunt.Bench -v q -nologo >/dev/null
run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a "$@"; fi; }
run dotnet bench/GhostHunt.Bench/bin/Release/net10.0/GhostHunt.Bench.dll --kills --count "$kills" --lanes "$lanes"
