#!/usr/bin/env bash
# Writes a screenshot of every scene in English and Thai into DIR, named scene-language-what.png:
# each scene as it starts, and for each level a shot in play (QUIZ_AUTOPLAY=1), at its clear panel and
# at its game-over panel (QUIZ_AUTOPLAY=wrong); then the cards a tap opens (QUIZ_PRESS): each hub room's
# card, the pause cards, the achievements and leaderboard cards and the full-screen ad. Every shot has the
# banner up, as a player sees the game after the menu (QUIZ_BANNER=1). The shots run in parallel, each
# under its own virtual display.
set -uo pipefail
usage="usage: scripts/screens.sh DIR
  DIR           the folder the screenshots go into (made if it is not there)
  -h, --help    print this and stop"
dirs=()
while (($#)); do
  case $1 in
    -h|--help) echo "$usage"; exit 0 ;;
    --) shift; dirs+=("$@"); break ;;
    -*) echo "scripts/screens.sh takes no option $1" >&2; echo "${usage%%$'\n'*}" >&2; exit 2 ;;
    *) dirs+=("$1") ;;
  esac
  shift
done
((${#dirs[@]} == 1)) || { echo "${usage%%$'\n'*}" >&2; exit 2; }
out=$(mkdir -p -- "${dirs[0]}" && cd -- "${dirs[0]}" && pwd) || { echo "cannot write to ${dirs[0]}" >&2; exit 2; }
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is not installed (scripts/deps.sh installs it)" >&2; exit 2; }
dotnet build -c Release -nologo -v q >/dev/null || { echo "the build failed" >&2; exit 1; }
game=$(pwd)/src/Game/bin/Release/net10.0/linux-x64/QuizRunner
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# the levels are the State scenes of the game's own scene list, so a new level is shot as it comes
levels=($("$game" --scene '?' 2>&1 | tr -d '\n' | sed -n 's/.*(the scenes are \(.*\))$/\1/p' | tr ',' '\n' | tr -d ' ' |
        grep -E '^State([0-9]+|Bonus)$' | sort -V))
((${#levels[@]})) || { echo "the game named no level scenes" >&2; exit 1; }
scenes=(MainScenes PlayerSelect Setup LevelScene Home "${levels[@]}" LoadBonus LoadLv6 Gallery)

# the cards a tap opens: scene, what to press or call (QUIZ_PRESS), the card to wait for, the file's last word
cards=(
  "MainScenes ButtonAchievements ServicesOverlay achievements"
  "MainScenes ButtonLeaderboard ServicesOverlay leaderboard"
  "MainScenes Admanager1.ShowFullScreedAd AdFullScreen fullscreen-ad"
  "MainScenes ButtonRate RateUs rate"
  "LevelScene ButtonResetPanel GameUI reset"
  "State1 ButtonMenu HomeUI pause"
  "Home HomeController.Menu HomeUI pause"
  "Home HomeController.SetupUIOn SetupUI dressup"
  "Home HomeController.ShopOn ShopUI shop"
  "Home HomeController.SlotInfoOn SlotInfoUI slot"
  "Home HomeController.ClownUION ClownUI wheel"
  "Home HomeController.CatRunnerUIOn CatRunnerUI race"
  "Home HomeController.TalkOn TalkUI talk"
  "Home HomeController.HoldUIOn HoldUI hold"
  "Home HomeController.FixUIOn FixUI streetlight"
)

# one job a line: file, autoplay mode, what to press, scene, language, then the game's screenshot options
jobs=$work/jobs
: >"$jobs"
for lang in en th; do
  th=$([[ $lang == th ]] && echo 1 || echo 0)
  for s in "${scenes[@]}"; do
    # the loading screens move on by themselves; they are caught while they show
    frames=90; [[ $s == Load* ]] && frames=3
    echo "$s-$lang-start.png - - $s $th --frames $frames" >>"$jobs"
  done
  for s in "${levels[@]}"; do
    # the second stage's question is up by then
    echo "$s-$lang-play.png 1 - $s $th --frames 900" >>"$jobs"
    echo "$s-$lang-clear.png 1 - $s $th --frames 20000 --screenshot-when StateClearUI" >>"$jobs"
    echo "$s-$lang-gameover.png wrong - $s $th --frames 6000 --screenshot-when GameOverUI" >>"$jobs"
  done
  for c in "${cards[@]}"; do
    read -r s press card what <<<"$c"
    echo "$s-$lang-$what.png - $press $s $th --frames 600 --screenshot-when $card" >>"$jobs"
  done
done

shoot() {
  local n=$1 file=$2 auto=$3 press=$4 scene=$5 th=$6; shift 6
  local data; data=$(mktemp -d -p "$work")
  local env=(QUIZ_BANNER=1); [[ $auto != - ]] && env+=(QUIZ_AUTOPLAY="$auto"); [[ $press != - ]] && env+=(QUIZ_PRESS="$press")
  # past the first two screens a child has picked an avatar; without one a level has no one to play it
  local avatar=(); [[ $scene != MainScenes && $scene != PlayerSelect ]] && avatar=(--pref whichAvaterIsOn=1)
  # one fixed seed, so the same lanes show in every run
  # a server number of its own per job: xvfb-run -a races when many start at once
  if env "${env[@]}" xvfb-run -n $((200 + n)) -s "-screen 0 1280x720x24" "$game" --screenshot "$out/$file" \
       --seed 1 --data-dir "$data" --scene "$scene" --pref changeLanguage="$th" "${avatar[@]}" "$@" >"$data/log" 2>&1; then
    echo "ok   $file"
  else
    echo "FAIL $file: $(tail -3 "$data/log" | tr '\n' ' ')"
  fi
}
export -f shoot
export out work game

par=$(( $(nproc) > 2 ? $(nproc) - 1 : 2 ))
nl -v0 -w1 -s' ' "$jobs" | xargs -P "$par" -L1 bash -c 'shoot "$@"' _ | sort -k2 >"$work/results"
cat "$work/results"
failed=$(grep -c '^FAIL' "$work/results")
echo "$(grep -c '^ok' "$work/results") screenshots in $out, $failed failed"
((failed == 0))
