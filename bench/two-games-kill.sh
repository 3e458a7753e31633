#!/usr/bin/env bash
# Two games on one data folder, started together and killed at random, again and again: the
# stored best (what the next start reads: preferences.json, else its .bak) must never go down.
#   bench/two-games-kill.sh [SECONDS]     default 600; each round is a few seconds
# Prints one line of figures; exits 1 if the best ever went down.
set -euo pipefail
seconds=${1:-600}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build "$root/src/Bramblix" -c Release -v q -nologo >/dev/null
work=$(mktemp -d)
# A copy of the build, so a rebuild while the bench runs cannot start a game from half-written files.
cp -r "$root/src/Bramblix/bin/Release/net10.0" "$work/game"
game="$work/game/Bramblix.dll"
data="$work/data"
mkdir "$data"
pids=()
cleanup() { for pid in "${pids[@]}"; do kill -9 "$pid" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT

stored_best() {
    local file value
    for file in preferences.json preferences.json.bak; do
        if value=$(jq -e '.bestpoint // 0' "$data/$file" 2>/dev/null); then echo "$value"; return; fi
    done
    echo 0
}

start_game() {
    # An autopilot run mostly dies once within these frames (about 6 s of real time) and saves its best if it beat the one it read.
    dotnet "$game" --headless --autoplay --scene game --frames 100000 --fixed-dt 0.0166 \
        --data-dir "$data" --seed "$RANDOM" >/dev/null 2>&1 &
    pids+=($!)
}

random_seconds() { awk -v r="$RANDOM" -v from="$1" -v span="$2" 'BEGIN { printf "%.2f", from + r / 32767 * span }'; }

rounds=0 kills=0 raised=0 drops=0 best=0
end=$((SECONDS + seconds))
while ((SECONDS < end)); do
    pids=()
    start_game
    start_game
    sleep "$(random_seconds 0.5 6.5)"
    # Kill one of the two, or both, at a random moment: during a run, at its death or in its save.
    case $((RANDOM % 3)) in
        0) kill -9 "${pids[0]}" 2>/dev/null && kills=$((kills + 1)) || true ;;
        1) kill -9 "${pids[1]}" 2>/dev/null && kills=$((kills + 1)) || true ;;
        2) for pid in "${pids[@]}"; do kill -9 "$pid" 2>/dev/null && kills=$((kills + 1)) || true; done ;;
    esac
    for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
    rounds=$((rounds + 1))
    now=$(stored_best)
    if ((now < best)); then
        drops=$((drops + 1))
        echo "round $rounds: the stored best went down from $best to $now" >&2
    elif ((now > best)); then
        raised=$((raised + 1))
        best=$now
    fi
done
echo "two games on one folder for ${seconds} s: $rounds rounds, $kills kills, the best raised $raised times to $best, went down $drops times"
((drops == 0))
