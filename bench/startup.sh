#!/usr/bin/env bash
# Start to the first drawn frame: the game's "Start" against a bare Raylib-cs window, opened in turn in the same
# run so both see the same machine. Prints each pair, the medians and their ratio.
#   bash bench/startup.sh [rounds]      (5 unless given; runs under xvfb-run -a when there is no DISPLAY)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"
dotnet build -c Release src/GhostHunt -v q -nologo >/dev/null
dotnet build -c Release bench/BareMeshes -v q -nologo >/dev/null
run() { if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a "$@"; fi; }
first_frame() { sed -n 's/.*start to first frame \([0-9]*\) ms.*/\1/p' | tail -1; }
bare=() game=()
for ((i = 1; i <= rounds; i++)); do
  b=$(run dotnet bench/BareMeshes/bin/Release/net10.0/BareMeshes.dll --meshes 1 --frames 2 2>/dev/null | first_frame)
  g=$(run dotnet src/GhostHunt/bin/Release/net10.0/GhostHunt.dll --scene Start --frames 2 2>/dev/null | first_frame)
  echo "round $i: bare window $b ms, Start $g ms"
  bare+=("$b") game+=("$g")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
mb=$(median "${bare[@]}") mg=$(median "${game[@]}")
awk -v b="$mb" -v g="$mg" 'BEGIN { printf "median: bare window %s ms, Start %s ms, ratio %.2f\n", b, g, g / b }'
