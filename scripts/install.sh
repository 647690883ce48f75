#!/usr/bin/env bash
# Installs the game for this user as a desktop app: a self-contained copy (no .NET needed to run it) in
# the data home's quiz-runner-app folder, a menu entry and the window's icon as menu icons.
# --uninstall removes exactly what the install wrote (it keeps a list); the player's progress, in the
# data home's quiz-runner folder, is never touched. --from DIR installs a build already published
# self-contained into DIR (dotnet publish src/Game -c Release --self-contained
# -p:PublishReadyToRun=true -o DIR) instead of building.
# The build leaves nothing in the home: what the SDK and NuGet make on a first run goes in a temporary folder
# removed at the end, and a package folder the user already has is read, never added to.
# Usage: scripts/install.sh [--uninstall | --from DIR]
set -euo pipefail
usage="usage: scripts/install.sh [--uninstall | --from DIR]
  (no option)   build the game and install it for this user, with a menu entry
  --uninstall   remove what the install wrote; the player's progress stays
  --from DIR    install a build already published self-contained into DIR"
usage() { echo "${usage%%$'\n'*}" >&2; exit 2; }
mode=install from=""
while (($#)); do
  case $1 in
    -h|--help) echo "$usage"; exit 0 ;;
    --uninstall) mode=uninstall ;;
    --from) (($# > 1)) || usage; from=$2; shift ;;
    --from=*) from=${1#--from=} ;;
    *) usage ;;
  esac
  shift
done
[[ $mode == uninstall && -n $from ]] && usage
cd "$(dirname "$0")/.."

# the XDG rule the game itself follows: an absolute XDG_DATA_HOME, else ~/.local/share
data=${XDG_DATA_HOME:-}
if [[ $data != /* ]]; then
  [[ ${HOME:-} == /* ]] || { echo "no home folder to install into (set HOME or XDG_DATA_HOME)" >&2; exit 1; }
  data=$HOME/.local/share
fi
app=$data/quiz-runner-app
list=$app/installed.txt
name=quiz-runner

# what an install wrote, one "file PATH" or "dir PATH" a line, newest last; beside the copy it also tells the
# game that it is installed, so it names itself by its own path rather than by the clone's scripts/play.sh
uninstall() {
  [[ -f $list ]] || return 0
  local kind path dirs=()
  while read -r kind path; do
    # only what lies in the data home, whatever the list says; of the folders, also the data home itself and
    # those above it that the install made in a fresh home (a folder goes only when it is empty)
    [[ $path != *"/../"* ]] || continue
    case $kind in
      file) [[ $path != "$data"/* ]] || rm -f -- "$path" ;;
      dir) [[ $path != "$data"/* && $path != "$data" && $data != "$path"/* ]] || dirs=("$path" "${dirs[@]}") ;;
    esac
  done <"$list"
  rm -rf -- "$app"
  # folders the install made, deepest first, when nothing else has come to live in them
  local d; for d in "${dirs[@]}"; do rmdir -- "$d" 2>/dev/null || true; done
}

# menus watch their folders; only a theme folder with its own index keeps a cache to refresh
refresh_caches() {
  if command -v gtk-update-icon-cache >/dev/null && [[ -f $data/icons/hicolor/index.theme ]]; then
    gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
  fi
}

if [[ $mode == uninstall ]]; then
  if [[ ! -f $list ]]; then echo "Quiz Runner is not installed in $data"; exit 0; fi
  uninstall
  refresh_caches
  echo "Quiz Runner is uninstalled; the player's progress stays in $data/quiz-runner"
  exit 0
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [[ -z $from ]]; then
  scripts/deps.sh
  sdk_needed="the .NET 10 SDK is needed to build the game for the install (the installed game then runs without it): install the dotnet-sdk-10.0 package (from your distribution or Microsoft's package feed for it) or use Microsoft's dotnet-install script, then run scripts/install.sh again"
  if ! command -v dotnet >/dev/null; then echo "$sdk_needed (no dotnet command on PATH)" >&2; exit 1; fi
  if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then echo "$sdk_needed (dotnet has no SDK 10)" >&2; exit 1; fi
  echo "building a self-contained copy of the game..."
  # from a copy of the sources: a self-contained build in the clone's own bin and obj would stand in for
  # the ordinary build that the tests and scripts/screens.sh run
  mkdir "$work/src"
  # with every file at the top (build settings, the house rules' symbol list, ...), so a new one the build
  # reads comes along
  top=(); for f in * .[!.]*; do [[ -f $f ]] && top+=("$f"); done
  tar -c --exclude=bin --exclude=obj src "${top[@]}" | tar -x -C "$work/src"
  from=$work/publish
  # the build's own home, removed with $work: the SDK's first-run marks, NuGet's caches and default config and
  # the packages the build had to download go there, not in the user's home
  build_home=$work/home
  mkdir -p "$build_home/.nuget/NuGet"
  # the user's package sources still apply
  [[ ! -f ${HOME:-}/.nuget/NuGet/NuGet.Config ]] || cp -- "$HOME/.nuget/NuGet/NuGet.Config" "$build_home/.nuget/NuGet/"
  # a package folder the user has is used as it is: what it holds is not downloaded again, and nothing is added to it
  packages=${NUGET_PACKAGES:-${HOME:-}/.nuget/packages}
  fallback=(); [[ ! -d $packages ]] || fallback=(RestoreAdditionalProjectFallbackFolders="$packages")
  if ! env -u XDG_DATA_HOME -u XDG_CONFIG_HOME -u XDG_CACHE_HOME -u DOTNET_CLI_HOME -u NUGET_HTTP_CACHE_PATH \
       -u NUGET_PLUGINS_CACHE_PATH HOME="$build_home" NUGET_PACKAGES="$build_home/.nuget/packages" "${fallback[@]}" \
       dotnet publish "$work/src/src/Game" -c Release --self-contained -p:PublishReadyToRun=true -nologo -v q -o "$from" >"$work/publish.log" 2>&1; then
    grep -E "error" "$work/publish.log" | sort -u >&2 || cat "$work/publish.log" >&2
    echo "the build failed" >&2
    exit 1
  fi
fi
[[ -x $from/QuizRunner ]] || { echo "no game in $from (QuizRunner is missing)" >&2; exit 1; }
# a copy that needs an installed .NET would stop working when the SDK goes
[[ -f $from/libcoreclr.so ]] || { echo "the game in $from is not self-contained (publish it with --self-contained)" >&2; exit 1; }
# the icons come from the game's own art, drawn by the copy about to be installed
if ! "$from/QuizRunner" --write-icons "$work/icons" >"$work/icons.log" 2>&1; then
  echo "the icons could not be drawn: $(cat "$work/icons.log")" >&2
  exit 1
fi

# an earlier install goes first, so nothing of it lingers
uninstall
made=()
# makes a folder and the missing ones above it, noting each it made
make_dir() {
  local d=$1 todo=()
  while [[ ! -d $d ]]; do todo=("$d" "${todo[@]}"); d=${d%/*}; done
  for d in "${todo[@]}"; do mkdir -- "$d"; made+=("$d"); done
}
make_dir "$app"
cp -a -- "$from/." "$app/"
# debugging symbols are for the developer's build, not the player's copy
rm -f -- "$app/.built-from"
find "$app" -name '*.pdb' -type f -delete
files=()
for png in "$work"/icons/*.png; do
  size=$(basename "$png" .png)
  dir=$data/icons/hicolor/$size/apps
  make_dir "$dir"
  cp -- "$png" "$dir/$name.png"
  files+=("$dir/$name.png")
done

# the menu entry: Exec quoted as desktop entries quote, so any folder name works
exec_path=$app/QuizRunner
quoted=$exec_path
for c in '\' '"' '`' '$'; do quoted=${quoted//"$c"/\\$c}; done
quoted=${quoted//%/%%}
quoted=${quoted//\\/\\\\}
make_dir "$data/applications"
entry=$data/applications/$name.desktop
# the window's class is the game's title: the entry claims the window, so a dock shows one icon for both;
# one main category, so a menu lists the game once
cat >"$entry" <<EOF
[Desktop Entry]
Type=Application
Name=Quiz Runner
Name[th]=ควิซรันเนอร์
Comment=A quiz game for children: run into the lane of the right answer
Comment[th]=เกมตอบคำถามสำหรับเด็ก: วิ่งเข้าช่องของคำตอบที่ถูก
Exec="$quoted"
Icon=$name
Terminal=false
StartupWMClass=Quiz Runner
Categories=Game;KidsGame;
EOF
files+=("$entry")

{
  for d in "${made[@]}"; do echo "dir $d"; done
  for f in "${files[@]}"; do echo "file $f"; done
} >"$list"
refresh_caches
echo "Quiz Runner is installed in $app, with a menu entry; scripts/install.sh --uninstall removes it"
