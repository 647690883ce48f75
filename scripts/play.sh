#!/usr/bin/env bash
# Runs the game in a window (installs missing system packages first). Extra arguments go to the game.
# The game is built ahead of time into out/play and rebuilt only when its sources changed since then; while
# changing the code, scripts/try.sh runs the tree as it stands without that build.
set -euo pipefail
# the build runs in the clone; the game runs in the caller's folder, so relative paths given to it are the caller's
caller=$PWD
cd "$(dirname "$0")/.."
root=$PWD
scripts/deps.sh
sdk_needed="the .NET 10 SDK is needed to build the game: install the dotnet-sdk-10.0 package (from your distribution or Microsoft's package feed for it) or use Microsoft's dotnet-install script, then run scripts/play.sh again"
if ! command -v dotnet >/dev/null; then echo "$sdk_needed (no dotnet command on PATH)" >&2; exit 1; fi
out=out/play
# every input of the build: path, time and size of each source file, so edits, new and removed files count
inputs() {
  find src -type d \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@ %s\n'
  find . -maxdepth 1 -type f \( -name '*.props' -o -name '*.targets' -o -name '*.slnx' \) -printf '%p %T@ %s\n'
  stat -c '%n %Y %s' scripts/play.sh
}
stamp=$(inputs | LC_ALL=C sort | sha1sum | cut -d' ' -f1)
if [[ ! -x "$out/QuizRunner" || "$(cat "$out/.built-from" 2>/dev/null)" != "$stamp" ]]; then
  if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then echo "$sdk_needed (dotnet has no SDK 10)" >&2; exit 1; fi
  if [[ -x "$out/QuizRunner" ]]; then
    echo "building the game again, as its sources changed (compiled ahead with its runtime: about half a minute, longer on a busy machine; scripts/try.sh runs a changed tree in seconds)..."
  else
    echo "building the game for its first launch: it downloads the packages it lacks (up to about 160 MB: its libraries, the .NET runtime it carries and the compiler that compiles it ahead with that runtime), then compiles it; a minute or a few, longer on a busy machine or a slow network..."
  fi
  mkdir -p out; rm -f "$out/.built-from"
  if ! dotnet publish src/Game -c Release --self-contained -p:PublishReadyToRun=true -nologo -v q -o "$out" >"$out.log" 2>&1; then
    grep -E "error" "$out.log" | sort -u >&2 || cat "$out.log" >&2
    echo "the build failed (full log: $out.log)" >&2
    exit 1
  fi
  echo "$stamp" >"$out/.built-from"
fi
cd "$caller"
exec "$root/$out/QuizRunner" "$@"
