#!/usr/bin/env bash
# Runs the game as the sources stand now, for whoever is changing them: the ordinary build, the one the tests
# use, takes a few seconds after an edit, where scripts/play.sh compiles the player's copy ahead with its
# runtime (half a minute or more). The game runs on the installed .NET and compiles its code as it first runs it,
# so its first frames and its start-up are slower than the player's copy; measure those with scripts/play.sh.
# Extra arguments go to the game, as with scripts/play.sh.
set -euo pipefail
# the build runs in the clone; the game runs in the caller's folder, so relative paths given to it are the caller's
caller=$PWD
cd "$(dirname "$0")/.."
root=$PWD
scripts/deps.sh
sdk_needed="the .NET 10 SDK is needed to build the game: install the dotnet-sdk-10.0 package (from your distribution or Microsoft's package feed for it) or use Microsoft's dotnet-install script, then run scripts/try.sh again"
if ! command -v dotnet >/dev/null; then echo "$sdk_needed (no dotnet command on PATH)" >&2; exit 1; fi
if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then echo "$sdk_needed (dotnet has no SDK 10)" >&2; exit 1; fi
mkdir -p out
log=out/try.log
# on standard error, so the game's own output stays as it is
echo "building the game as it stands (a few seconds after an edit)..." >&2
if ! dotnet build src/Game -c Release -nologo -v q >"$log" 2>&1; then
  grep -E "error" "$log" | sort -u >&2 || cat "$log" >&2
  echo "the build failed (full log: $log)" >&2
  exit 1
fi
cd "$caller"
# through the dotnet command found above, so a .NET installed outside the usual place runs it too
exec dotnet "$root/src/Game/bin/Release/net10.0/linux-x64/QuizRunner.dll" "$@"
