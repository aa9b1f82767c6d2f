#!/usr/bin/env bash
# Installs what a fresh Debian machine lacks to build, test and run the game.
# The .NET 10 SDK itself must already be on PATH.
set -euo pipefail

packages=(
  xvfb xauth                      # a virtual X display for windowed tests and headless machines
  libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6  # what the window layer opens at run time
  libgl1 libgl1-mesa-dri libegl1  # OpenGL, software rendering when there is no GPU
  libasound2                      # sound output (the game goes on silent without a device)
  fonts-dejavu-core               # the font that draws every letter the game's languages use
)

missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done

if [ ${#missing[@]} -eq 0 ]; then
  echo "install-deps: nothing to install"
  exit 0
fi

if ! command -v apt-get >/dev/null 2>&1; then
  echo "install-deps: missing ${missing[*]}, and there is no apt-get here; install them with this system's package manager" >&2
  exit 1
fi
sudo_cmd=()
if [ "$(id -u)" -ne 0 ]; then
  if ! command -v sudo >/dev/null 2>&1; then
    echo "install-deps: missing ${missing[*]}; run this as root (or install sudo) to install them" >&2
    exit 1
  fi
  sudo_cmd=(sudo)
fi
echo "install-deps: installing ${missing[*]}"
"${sudo_cmd[@]}" apt-get update -qq
"${sudo_cmd[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
