#!/usr/bin/env bash
# Installs the system packages the game needs when they are missing (Debian/Ubuntu).
# Usage: scripts/deps.sh [--ci]   (--ci adds the virtual display used for screenshots)
set -euo pipefail
pkgs=(libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
      libxext6 libxrender1 libasound2 libfontconfig1 libfreetype6 fonts-noto-core)
if [[ "${1:-}" == "--ci" ]]; then pkgs+=(xvfb xauth); fi
missing=()
for p in "${pkgs[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if ((${#missing[@]} == 0)); then exit 0; fi
if ! command -v apt-get >/dev/null; then
  echo "missing system packages: ${missing[*]} (install them with your package manager)" >&2
  exit 0
fi
sudo=""
if [[ $(id -u) -ne 0 ]]; then
  if command -v sudo >/dev/null; then sudo="sudo"; else echo "need root to install: ${missing[*]}" >&2; exit 0; fi
fi
echo "installing: ${missing[*]}"
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get update -qq || true
$sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
