#!/usr/bin/env bash
# Runs the game in a window (installs missing system packages first). Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/deps.sh
exec dotnet run --project src/Game -c Release -- "$@"
