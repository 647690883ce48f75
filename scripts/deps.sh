#!/usr/bin/env bash
# Installs the system packages the game needs when they are missing (Debian/Ubuntu): from a terminal it
# names them and asks once; --yes installs without asking (CI), and with no terminal and no --yes it only
# names them. Without dpkg-query nothing can be checked: it says once what the game needs.
# --list only prints the missing ones on one line (nothing when none is missing or nothing can be checked).
# Usage: scripts/deps.sh [--ci] [--yes | --list]   (--ci adds the tools of the tests: a virtual display, the menu-entry check)
# "a|b" names one need under the names of different releases (the sound library was renamed).
set -euo pipefail
ci=0 yes=0 list=0
for a in "$@"; do
  case $a in
    --ci) ci=1 ;;
    --yes) yes=1 ;;
    --list) list=1 ;;
    *) echo "usage: scripts/deps.sh [--ci] [--yes | --list]" >&2; exit 2 ;;
  esac
done
pkgs=(libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
      libxext6 libxrender1 "libasound2t64|libasound2" libfontconfig1 libfreetype6 fonts-noto-core
      xdg-utils)  # xdg-open opens the rating and more-games links
# the tests' own tools: the virtual display, and the check of the install's menu entry
if ((ci)); then pkgs+=(xvfb xauth desktop-file-utils); fi
# one dpkg-query for every name: this check runs before each launch and must stay quick
declare -A have=()
all=()
for need in "${pkgs[@]}"; do IFS='|' read -ra names <<<"$need"; all+=("${names[@]}"); done
if ! command -v dpkg-query >/dev/null; then
  ((!list)) || exit 0
  # this runs before every launch: the list is said once, and again only when it changes
  cache=${XDG_CACHE_HOME:-}; [[ $cache == /* ]] || cache=${HOME:-/tmp}/.cache
  marker=$cache/quiz-runner/deps-named
  needs="${pkgs[*]//|/ or }"
  if [[ "$(cat "$marker" 2>/dev/null)" != "$needs" ]]; then
    echo "the game needs these system packages (Debian names; install their equivalents with your package manager): $needs" >&2
    mkdir -p "${marker%/*}" 2>/dev/null && echo "$needs" >"$marker" 2>/dev/null || true
  fi
  exit 0
fi
while read -r p st; do [[ "$st" == ii* ]] && have[$p]=1; done \
  < <(dpkg-query -W -f='${Package} ${db:Status-Abbrev}\n' "${all[@]}" 2>/dev/null || true)
missing=()
for need in "${pkgs[@]}"; do
  IFS='|' read -ra names <<<"$need"
  found=0
  for p in "${names[@]}"; do if [[ -n "${have[$p]:-}" ]]; then found=1; break; fi; done
  ((found)) || missing+=("$need")
done
if ((${#missing[@]} == 0)); then exit 0; fi
named="${missing[*]//|/ or }"
if ((list)); then echo "$named"; exit 0; fi
if ! command -v apt-get >/dev/null; then
  echo "missing system packages: $named (install them with your package manager)" >&2
  exit 0
fi
sudo=""
if [[ $(id -u) -ne 0 ]]; then
  if command -v sudo >/dev/null; then sudo="sudo"; else echo "missing system packages: $named (run scripts/deps.sh as root to install them)" >&2; exit 0; fi
fi
if ((!yes)); then
  if [[ ! -t 0 ]]; then
    echo "missing system packages: $named (scripts/deps.sh --yes installs them)" >&2
    exit 0
  fi
  read -r -p "missing system packages: $named; install them now with apt-get? [Y/n] " answer || answer=n
  if [[ ! $answer =~ ^([Yy]|[Yy]es|)$ ]]; then
    echo "not installing them (scripts/deps.sh --yes installs them later)" >&2
    exit 0
  fi
fi
echo "installing the missing system packages: $named"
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
