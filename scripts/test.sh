#!/usr/bin/env bash
# Builds the game, checks its formatting, runs every test, then takes a screenshot of the main menu
# under a virtual display and checks that it is not blank. Ends with "N passed, N failed"; a missing .NET 10
# SDK or system package that is not installed stops it at once, with one line saying which. Each failed test
# is named with its message and the top of its stack; a red run keeps its results (.trx) in the temporary
# folder it names, a green one removes them.
# Usage: scripts/test.sh [--yes]
set -uo pipefail
usage="usage: scripts/test.sh [--yes]
  (no option)   build, check the formatting, run every test and take the screenshot
  --yes         install missing system packages without asking (as CI set in the environment does)
  -h, --help    print this and stop"
# --yes (as CI passes it, or CI set in the environment): missing system packages go in without a question
yes=()
while (($#)); do
  case $1 in
    -h|--help) echo "$usage"; exit 0 ;;
    --yes) yes=(--yes) ;;
    --) shift; break ;;
    *) echo "${usage%%$'\n'*}" >&2; exit 2 ;;
  esac
  shift
done
# the run takes no other words
(($# == 0)) || { echo "${usage%%$'\n'*}" >&2; exit 2; }
if [[ -n ${CI:-} ]]; then yes=(--yes); fi
cd "$(dirname "$0")/.."
# what stops the run before any test: one line saying why, then the end line
stop() { echo "$1" >&2; echo "0 passed, 1 failed"; exit 1; }
sdk_needed="the .NET 10 SDK is needed to build and test the game: install the dotnet-sdk-10.0 package (from your distribution or Microsoft's package feed for it) or use Microsoft's dotnet-install script, then run scripts/test.sh again"
command -v dotnet >/dev/null || stop "$sdk_needed (no dotnet command on PATH)"
dotnet --list-sdks 2>/dev/null | grep -q '^10\.' || stop "$sdk_needed (dotnet has no SDK 10)"
# without the system packages a third of the suite fails for reasons its names do not tell
missing=$(scripts/deps.sh --ci --list)
if [[ -n $missing ]]; then
  # with no one to ask, nothing would be installed: say so at once rather than after the whole suite
  ((${#yes[@]})) || [[ -t 0 ]] || stop "missing system packages: $missing (scripts/test.sh --yes installs them)"
  scripts/deps.sh --ci "${yes[@]}"
  # declined, or no way to install them here: deps.sh has said which and why
  [[ -z $(scripts/deps.sh --ci --list) ]] || { echo "0 passed, 1 failed"; exit 1; }
fi
# the run's own files (test results, the screenshot and its log) go in one temporary folder: a green run
# removes it, a red one keeps it and names it
results=$(mktemp -d -t quiz-runner-tests.XXXXXX)
keep=0
trap '((keep)) || rm -rf "$results"' EXIT
# each failed test of the results: its name, its message and the first lines of its stack
failures() {
  local f found=()
  for f; do [[ -f $f ]] && found+=("$f"); done
  ((${#found[@]})) || return 0
  awk '
    function text(s) {
      gsub(/\r|&#xD;/, "", s); gsub(/&#xA;/, "\n", s); gsub(/&lt;/, "<", s); gsub(/&gt;/, ">", s)
      gsub(/&quot;/, "\"", s); gsub(/&apos;/, "\047", s); gsub(/&amp;/, "\\&", s); return s
    }
    /<UnitTestResult / {
      failed = index($0, " outcome=\"Failed\"") > 0
      if (failed && match($0, / testName="[^"]*"/)) print "failed: " text(substr($0, RSTART + 11, RLENGTH - 12))
    }
    failed && /<Message>/ { part = 20; n = 0; sub(/.*<Message>/, "") }
    failed && /<StackTrace>/ { part = 8; n = 0; sub(/.*<StackTrace>/, "") }
    part {
      line = $0; end = sub(/<\/(Message|StackTrace)>.*/, "", line); sub(/^[ \t]+/, "", line)
      if (++n <= part) print "    " text(line); else if (n == part + 1) print "    ..."
      if (end) part = 0
    }
    /<\/UnitTestResult>/ { failed = 0 }
  ' "${found[@]}"
}
if [[ -f src/Game/obj/project.assets.json ]]; then echo "building..."
else echo "restoring the packages (about 130 MB the first time) and building..."; fi
build=$(dotnet build -c Release -nologo -v q 2>&1); built=$?
grep -E "error|Warn|warn" <<<"$build" | grep -v "0 Warn" || true
# a failed build would leave the last build's tests to run and pass
if ((built != 0)); then echo "the build failed"; echo "0 passed, 1 failed"; exit 1; fi
# formatting, as one check: whitespace, the order of usings, and the style rules that .editorconfig
# raises to warnings (its dotnet_diagnostic lines); the same command without --verify-no-changes applies them
echo "checking the formatting..."
rules=$(grep -oE '^dotnet_diagnostic\.[A-Za-z0-9]+\.severity *= *(warning|error)' .editorconfig | cut -d. -f2)
found=$(dotnet format QuizRunner.slnx --verify-no-changes --no-restore --severity warn ${rules:+--diagnostics $rules} -v q 2>&1)
formatted=$?
found=$(sed -E "s|$PWD/||g; s| \[[^]]*\.csproj\]$||" <<<"$found" | grep -v '^$')
echo "running the tests..."
dotnet test -c Release --no-build --logger "trx" --results-directory "$results" -nologo 2>&1 | grep -E "error|aborted|crash|Passed!|Failed!"
tested=${PIPESTATUS[0]}
failures "$results"/*.trx
passed=0; failed=0
for f in "$results"/*.trx; do
  [[ -f "$f" ]] || continue
  c=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -E 's/.* passed="([0-9]+)".*/\1/' <<<"$c"); q=$(sed -E 's/.* failed="([0-9]+)".*/\1/' <<<"$c")
  passed=$((passed + p)); failed=$((failed + q))
done
if ((passed + failed == 0)); then failed=1; echo "no test results"; fi
# a test run that stopped part way (a crashed test host) counts as a failure
if ((tested != 0 && failed == 0)); then failed=1; echo "the test run did not finish cleanly"; fi
if ((formatted == 0)); then
  passed=$((passed + 1)); echo "format: no deviations"
else
  failed=$((failed + 1)); echo "format check failed: $(grep -c . <<<"$found") deviations"; echo "$found"
fi

# screenshot of the main menu: must exist and have more than one colour
shot="$results/menu.png"
if command -v xvfb-run >/dev/null; then
  echo "taking a screenshot of the main menu..."
  if xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/Game -c Release --no-build -- \
       --screenshot "$shot" --frames 90 --data-dir "$results/data" >"$results/shot.log" 2>&1 \
     && colours=$(dotnet run --project src/Game -c Release --no-build -- --png-colours "$shot" 2>/dev/null) \
     && [[ "${colours:-0}" -gt 1 ]]; then
    passed=$((passed + 1)); echo "screenshot: $colours colours"
  else
    failed=$((failed + 1)); echo "screenshot check failed:"; tail -20 "$results/shot.log"
  fi
else
  failed=$((failed + 1)); echo "screenshot check failed: xvfb-run is not installed"
fi
if ((failed)); then keep=1; echo "the full results (.trx files, the screenshot's log) are kept in $results"; fi
echo "$passed passed, $failed failed"
((failed == 0))
