#!/usr/bin/env bash
# The hostile files of the reliability campaign, each against the built desktop program, measured
# from outside: wall time, peak resident memory, exit code and the lines on stderr. Every case must
# end within 5 s with one line (or none, where nothing is wrong), under 200 MB.
#
#   bash bench/campaign.sh [BUILD_FOLDER] [RUNS]
#
# BUILD_FOLDER holds Ball3DS.Desktop.dll (default: the release build of this tree, built first, with the
# largest replays a recording holds, written by the benchmarks' build of the same sources);
# RUNS is how often each case runs (default 3). Linux only (mkfifo, /dev/zero, GNU time).
set -uo pipefail
cd "$(dirname "$0")/.."

build=${1:-}
runs=${2:-3}
largest=()
if [ -z "$build" ]; then
  dotnet build src/Ball3DS.Desktop -c Release -v q -nologo >/dev/null || exit 1
  dotnet build bench/Ball3DS.Bench -c Release -v q -nologo >/dev/null || exit 1
  build=src/Ball3DS.Desktop/bin/Release/net10.0
  # The largest replays a recording holds, written by this same build (another build's are refused).
  largest=(largest-replay-240 largest-replay-60)
fi
game="$(cd "$build" && pwd)/Ball3DS.Desktop.dll"
work=$(mktemp -d "${TMPDIR:-/tmp}/ball3ds-campaign.XXXXXX")
trap 'rm -rf "$work"' EXIT

# A save that a hand edit gave -2147483648 gold, with a checksum that matches.
sealed_save() {
  local body="ball3ds-prefs 1
UanaAltinKAY=-2147483648
UilkkilitKAY=5
UlevelxxKAY=1
UanaLevelKAY=1
"
  printf '%scrc32 %s\n' "$body" "$(printf '%s' "$body" | gzip -c | tail -c 8 | head -c 4 | od -An -tx4 | tr -d ' \n')"
}

good_save() {
  local body="ball3ds-prefs 1
UanaAltinKAY=40
UilkkilitKAY=5
UlevelxxKAY=1
UanaLevelKAY=1
"
  printf '%scrc32 %s\n' "$body" "$(printf '%s' "$body" | gzip -c | tail -c 8 | head -c 4 | od -An -tx4 | tr -d ' \n')"
}

# Each case: a name, then the set-up (run in the case's data folder), then the game's arguments.
setup() {
  local name=$1 dir=$2
  case $name in
    fifo-best-replay)   mkfifo "$dir/best.replay" ;;
    fifo-last-replay)   mkfifo "$dir/last.replay" ;;
    zero-best-replay)   ln -s /dev/zero "$dir/best.replay" ;;
    folder-as-bak)      good_save >"$dir/prefs.sav"; mkdir "$dir/prefs.sav.bak" ;;
    lock-as-folder)     mkdir "$dir/ball3ds.lock" ;;
    negative-gold)      sealed_save >"$dir/prefs.sav" ;;
    log-as-folder)      mkdir "$dir/ball3ds.log" ;;
    folder-as-best-replay) mkdir "$dir/best.replay" ;;
    sparse-script)      printf 'frames 1\nquit\n' >"$dir/../sparse.txt"; truncate -s 1G "$dir/../sparse.txt" ;;
    fifo-replay-arg)    mkfifo "$dir/../pipe.replay" ;;
    fifo-script-arg)    mkfifo "$dir/../pipe.txt" ;;
    largest-replay-*)   dotnet bench/Ball3DS.Bench/bin/Release/net10.0/Ball3DS.Bench.dll --write-largest-replay "$dir/../big.replay" "${name##*-}" ;;
  esac
}

arguments() {
  local name=$1 dir=$2
  case $name in
    fifo-replay-arg)    echo "--headless --replay $dir/../pipe.replay" ;;
    zero-replay-arg)    echo "--headless --replay /dev/zero" ;;
    zero-script-arg)    echo "--headless --data-dir $dir --script /dev/zero" ;;
    fifo-script-arg)    echo "--headless --data-dir $dir --script $dir/../pipe.txt" ;;
    sparse-script)      echo "--headless --data-dir $dir --script $dir/../sparse.txt" ;;
    largest-replay-*)   echo "--headless --replay $dir/../big.replay" ;;
    *)                  echo "--headless --data-dir $dir --frames 30" ;;
  esac
}

cases=(fifo-best-replay fifo-last-replay zero-best-replay fifo-replay-arg zero-replay-arg
       zero-script-arg fifo-script-arg sparse-script folder-as-bak lock-as-folder negative-gold log-as-folder
       folder-as-best-replay "${largest[@]}")

# The lines an untroubled start prints (the behaviours' own diagnostics) are not counted.
mkdir -p "$work/plain"
dotnet "$game" --headless --data-dir "$work/plain" --frames 30 >/dev/null 2>"$work/usual" </dev/null
printf '%-22s %4s %8s %8s %5s %s\n' case run seconds MB exit "new lines on stderr (the first)"
for name in "${cases[@]}"; do
  for run in $(seq 1 "$runs"); do
    case_dir="$work/$name-$run"
    mkdir -p "$case_dir/data"
    setup "$name" "$case_dir/data"
    # shellcheck disable=SC2046
    /usr/bin/time -f '%e %M' -o "$case_dir/time" timeout -s KILL 20 \
      dotnet "$game" $(arguments "$name" "$case_dir/data") >"$case_dir/out" 2>"$case_dir/err" </dev/null
    code=$?
    read -r seconds kb < <(tail -n 1 "$case_dir/time")
    [ "$code" = 137 ] && seconds=">20"
    grep -v -x -F -f "$work/usual" "$case_dir/err" >"$case_dir/new"
    lines=$(wc -l <"$case_dir/new")
    printf '%-22s %4s %8s %8s %5s %s %s\n' "$name" "$run" "$seconds" "$((kb / 1024))" "$code" "$lines" "$(head -n 1 "$case_dir/new" | cut -c 1-140)"
    rm -rf "$case_dir"
  done
done
