#!/usr/bin/env bash
# Installs the system packages the game needs when they are missing (Debian/Ubuntu).
# Usage: scripts/deps.sh [--ci]   (--ci adds the virtual display used for screenshots)
# "a|b" names one need under the names of different releases (the sound library was renamed).
set -euo pipefail
pkgs=(libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
      libxext6 libxrender1 "libasound2t64|libasound2" libfontconfig1 libfreetype6 fonts-noto-core
      xdg-utils)  # xdg-open opens the rating and more-games links
if [[ "${1:-}" == "--ci" ]]; then pkgs+=(xvfb xauth); fi
# one dpkg-query for every name: this check runs before each launch and must stay quick
declare -A have=()
all=()
for need in "${pkgs[@]}"; do IFS='|' read -ra names <<<"$need"; all+=("${names[@]}"); done
if command -v dpkg-query >/dev/null; then
  while read -r p st; do [[ "$st" == ii* ]] && have[$p]=1; done \
    < <(dpkg-query -W -f='${Package} ${db:Status-Abbrev}\n' "${all[@]}" 2>/dev/null || true)
fi
missing=()
for need in "${pkgs[@]}"; do
  IFS='|' read -ra names <<<"$need"
  found=0
  for p in "${names[@]}"; do if [[ -n "${have[$p]:-}" ]]; then found=1; break; fi; done
  ((found)) || missing+=("$need")
done
if ((${#missing[@]} == 0)); then exit 0; fi
named="${missing[*]//|/ or }"
if ! command -v apt-get >/dev/null; then
  echo "missing system packages: $named (install them with your package manager)" >&2
  exit 0
fi
sudo=""
if [[ $(id -u) -ne 0 ]]; then
  if command -v sudo >/dev/null; then sudo="sudo"; else echo "missing system packages: $named (run scripts/deps.sh as root to install them)" >&2; exit 0; fi
fi
echo "missing system packages: $named; installing them"
export DEBIAN_FRONTEND=noninteractive
$sudo apt-get update -qq || true
# of several names, the first one this release can install
chosen=()
for need in "${missing[@]}"; do
  IFS='|' read -ra names <<<"$need"
  pick=${names[-1]}
  if ((${#names[@]} > 1)); then
    for p in "${names[@]}"; do
      if apt-cache policy "$p" 2>/dev/null | grep -q "Candidate: [^(]"; then pick=$p; break; fi
    done
  fi
  chosen+=("$pick")
done
$sudo apt-get install -y -qq --no-install-recommends "${chosen[@]}" >/dev/null
