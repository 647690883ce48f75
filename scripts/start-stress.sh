#!/usr/bin/env bash
# Start-up stress: many window starts of the played build at once on a loaded machine, each on an X server of
# its own started shortly before, counting the starts that crash. Kept beside the benchmark; scripts/test.sh
# does not run it (500 starts take a few minutes).
#
#   scripts/start-stress.sh [-n STARTS] [-k AT_ONCE] [-H HOGS] [-l MIN-MAX] [-x NICE] [-o KEEP_DIR] [BUILD] [-- GAME ARGS]
#
#   -n STARTS    how many starts in all (default 500)
#   -k AT_ONCE   how many run at the same time (default 12)
#   -H HOGS      busy loops beside them (default one per core)
#   -l MIN-MAX   seconds between an X server's being ready and the game's start, drawn afresh each start
#                (default 0.3-1.5)
#   -x NICE      the X servers' niceness (default 19): a server that waits for the processor behind the busy
#                loops answers late, as on a loaded machine, which is where a start meets it half-way
#   -o KEEP_DIR  where the crashed starts' folders are kept (default out/start-stress)
#   BUILD        the game to start (default out/play/QuizRunner)
#   GAME ARGS    what each start runs (default: --screenshot shot.png --frames 30); each start also gets a
#                data folder of its own (--data-dir) and runs in a folder of its own
#
# It prints the starts, the clean ones, the crashes (killed by SIGSEGV: exit 139) and the other endings by exit
# code. A crashed start's folder (its output, game.log and, with core dumps on, its core file) goes to KEEP_DIR.
# For core files, raise the limit first (ulimit -c unlimited) with a core pattern that writes a file in the
# crashing program's folder (cat /proc/sys/kernel/core_pattern: "core" does). Every X server and busy loop it
# started is ended, and its temporary folders removed, when it ends or is interrupted.
set -uo pipefail

starts=500 at_once=12 hogs=$(nproc) lead=0.3-1.5 niceness=19 keep=
while getopts "n:k:H:l:x:o:" opt; do
  case $opt in
    n) starts=$OPTARG ;;
    k) at_once=$OPTARG ;;
    H) hogs=$OPTARG ;;
    l) lead=$OPTARG ;;
    x) niceness=$OPTARG ;;
    o) keep=$OPTARG ;;
    *) sed -n '5,17p' "$0" >&2; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
root=$(cd "$(dirname "$0")/.." && pwd)
build=$root/out/play/QuizRunner
if [[ $# -gt 0 && $1 != -- ]]; then build=$(realpath "$1"); shift; fi
[[ ${1:-} == -- ]] && shift
game_args=("$@")
[[ ${#game_args[@]} -gt 0 ]] || game_args=(--screenshot shot.png --frames 30)
keep=${keep:-$root/out/start-stress}
lead_min=${lead%-*} lead_max=${lead#*-}
for n in "$starts" "$at_once" "$hogs" "$niceness"; do
  [[ $n =~ ^[0-9]+$ ]] || { echo "counts are whole numbers, not \"$n\"" >&2; exit 2; }
done
[[ -x $build ]] || { echo "no game to start at $build (scripts/play.sh builds it)" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "Xvfb is needed (apt-get install xvfb)" >&2; exit 2; }

tmp=$(mktemp -d "${TMPDIR:-/tmp}/start-stress.XXXXXX")
hog_pids=() slot_pids=()
cleanup() {
  trap - EXIT INT TERM
  # the slots first, so none starts another X server, then what each slot had running: timeout passes the
  # signal on to its game
  kill "${slot_pids[@]}" "${hog_pids[@]}" 2>/dev/null
  wait "${slot_pids[@]}" "${hog_pids[@]}" 2>/dev/null
  local f p
  for f in "$tmp"/slot*.pids; do
    [[ -f $f ]] && while read -r p; do kill "$p" 2>/dev/null; done <"$f"
  done
  sleep 1
  for f in "$tmp"/slot*.pids; do
    [[ -f $f ]] && while read -r p; do kill -9 "$p" 2>/dev/null; done <"$f"
  done
  rm -rf "$tmp"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

# an X server display number free for each slot: the slot keeps it for all its starts
displays=()
d=300
while [[ ${#displays[@]} -lt $at_once ]]; do
  [[ -e /tmp/.X$d-lock || -e /tmp/.X11-unix/X$d ]] || displays+=("$d")
  d=$((d + 1))
done

# one start: an X server, a pause, the game on it; prints "index exit-code"
one() {
  local i=$1 d=$2 pids=$3 dir=$tmp/run$i xpid rc pause w=0
  mkdir -p "$dir"
  # the server names its display on the ready file once it takes connections
  nice -n "$niceness" Xvfb ":$d" -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$dir/ready" >"$dir/xvfb.txt" 2>&1 &
  xpid=$!
  echo "$xpid" >"$pids"
  while [[ ! -s $dir/ready ]] && ((w++ < 600)); do sleep 0.05; done
  pause=$(awk -v a="$lead_min" -v b="$lead_max" -v s="$RANDOM" 'BEGIN { srand(s); printf "%.2f", a + (b - a) * rand() }')
  sleep "$pause"
  (cd "$dir" && exec env DISPLAY=":$d" timeout -k 5 120 "$build" "${game_args[@]}" --data-dir "$dir/data") \
    >"$dir/out.txt" 2>&1 &
  echo "$!" >>"$pids"
  # quietly: the count below says how each start ended
  wait $! 2>/dev/null
  rc=$?
  kill "$xpid" 2>/dev/null
  wait "$xpid" 2>/dev/null
  : >"$pids"
  echo "$i $rc"
  if [[ $rc -ne 0 ]]; then
    echo "X server $([[ -s $dir/ready ]] && echo "ready $pause s before" || echo "not ready after 30 s"); exit $rc" >>"$dir/out.txt"
    mkdir -p "$keep"
    mv "$dir" "$keep/start-$(date +%H%M%S)-$i"
  else
    rm -rf "$dir"
  fi
}

slot() {
  local s=$1 i
  trap 'exit 0' TERM
  for ((i = s; i < starts; i += at_once)); do one "$i" "${displays[$s]}" "$tmp/slot$s.pids"; done
}

for ((h = 0; h < hogs; h++)); do
  (trap 'exit 0' TERM; while :; do :; done) &
  hog_pids+=($!)
done
echo "$starts starts of $build, $at_once at a time, beside $hogs busy loops, each X server (niceness $niceness) ready $lead s before"
began=$SECONDS
for ((s = 0; s < at_once && s < starts; s++)); do
  slot "$s" >"$tmp/slot$s.txt" &
  slot_pids+=($!)
done
wait "${slot_pids[@]}"
slot_pids=()
kill "${hog_pids[@]}" 2>/dev/null
wait "${hog_pids[@]}" 2>/dev/null
hog_pids=()
load=$(cut -d' ' -f1 /proc/loadavg)
cat "$tmp"/slot*.txt | awk -v t=$((SECONDS - began)) -v load="$load" -v keep="$keep" '
  { n++; if ($2 == 0) ok++; else if ($2 == 139) crash++; else other[$2]++ }
  END {
    printf "starts: %d, clean: %d, crashes (SIGSEGV, exit 139): %d", n, ok, crash
    for (c in other) printf ", exit %s: %d", c, other[c]
    printf "\n%d s, load %s at the end", t, load
    if (n - ok > 0) printf "; the failed starts are kept in %s", keep
    printf "\n"
    exit (crash > 0)
  }'
