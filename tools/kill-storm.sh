#!/usr/bin/env bash
# Kill storm: starts the self-playing game again and again on one data folder with saved progress,
# kills it with SIGKILL each time, and after every kill checks the save on disk against the one
# before. The kills are weighted to the moments that matter: right after a save, around the win,
# in the chests window, and at random. Run on demand (it takes minutes), not in CI:
#
#   tools/kill-storm.sh [KILLS] [MAX_SECONDS]      e.g. tools/kill-storm.sh 500 4
#
# The game runs unpaced (--frames), so a course is won in seconds. Needs dotnet and jq. Prints one
# line per kill and a summary; exits 1 when a save was damaged, progress went backwards or a key
# was lost (owned keys fell with no chest prize saved beside them).
set -u

kills=${1:-50}
max_seconds=${2:-4}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/yarnbolt-kill-storm.XXXXXX)
data="$work/data"
save="$data/preferences.json"
mkdir -p "$data" "$work/state" "$work/config"
export XDG_STATE_HOME="$work/state" XDG_CONFIG_HOME="$work/config"

command -v jq > /dev/null || { echo "kill-storm: jq is needed to read the saves" >&2; exit 2; }
dotnet build -c Release "$root/src/Yarnbolt.App" -v quiet -nologo > "$work/build.log" 2>&1 || { echo "kill-storm: the build failed, see $work/build.log" >&2; exit 2; }
app="$root/src/Yarnbolt.App/bin/Release/net10.0/Yarnbolt.App.dll"

# Saved progress to start from: course 6, money, a dress half knitted, and a run that was killed
# right after picking up a key on course 6 (three keys saved, two when the course began).
cat > "$save" <<'JSON'
{"format":1,"entries":{"Level":{"int":5},"Money":{"int":480},"CollectedKeys":{"int":3},
"UnfinishedCourseLevel":{"int":5},"UnfinishedCourseKeys":{"int":2},
"Dresses":{"string":"[{\"DressID\":\"Dress_1\",\"_progress\":1.0},{\"DressID\":\"Dress_2\",\"_progress\":0.5}]"}}}
JSON

value() { jq -r ".entries.$1.int // .entries.$1.string // empty" "$save" 2> /dev/null; }
# Every item won or bought: the shop's owned flags are whole-number 1 entries under the item's id.
items() { jq -r '[.entries | to_entries[] | select(.value.int == 1 and (.key | IN("Level","Money","CollectedKeys","RateUsShown","ColorBlindSafePalette","UnfinishedCourseLevel","UnfinishedCourseKeys","ChestKeys","HairPrice","UnderwearPrice","DancePrice") | not))] | length' "$save" 2> /dev/null; }

# What the player owns: the keys of an unfinished course go back at the next start, and the keys of
# an unfinished chests visit wait for the window.
owned_keys() {
    local keys level marker_level marker_keys chest
    keys=$(value CollectedKeys); level=$(value Level); chest=$(value ChestKeys)
    marker_level=$(value UnfinishedCourseLevel); marker_keys=$(value UnfinishedCourseKeys)
    if [[ -n "$marker_level" && "$marker_level" == "$level" && -n "$marker_keys" ]]; then keys=$marker_keys; fi
    echo $(( ${keys:-0} + ${chest:-0} ))
}

rand() { awk -v seed="$RANDOM$RANDOM" -v lo="$1" -v hi="$2" 'BEGIN { srand(seed); printf "%.3f", lo + rand() * (hi - lo) }'; }
events() { grep -c '"Complete"' "$data/analytics.log" 2> /dev/null || echo 0; }

# Waits (up to a limit) for a condition while the game runs; true when it came.
wait_for() {
    local pid=$1 limit=$2 test=$3 start=$SECONDS
    while kill -0 "$pid" 2> /dev/null && (( SECONDS - start < limit )); do
        eval "$test" && return 0
        sleep 0.01
    done
    return 1
}

declare -A by_mode
in_window=0 after_win=0 damaged=0 backwards=0 lost_keys=0 keys_spent=0 prizes_seen=0 leftovers=0 glued=0 cut=0 visits=0
prev_level=$(value Level) prev_money=$(value Money) prev_keys=$(owned_keys) prev_items=$(items)
for ((i = 1; i <= kills; i++)); do
    # Weighted: 25 in 100 right after a save, 25 around the win, 25 in the chests window, 25 at random.
    roll=$((RANDOM % 100))
    if (( roll < 25 )); then mode=save; elif (( roll < 50 )); then mode=win; elif (( roll < 75 )); then mode=chests; else mode=random; fi
    if [[ $mode == chests && -z "$(value ChestKeys)" ]]; then
        # A game that ended after a win with three keys: the next start opens the chests at once.
        keys_now=$(owned_keys)
        if (( keys_now < 3 )); then
            jq '.entries.CollectedKeys = {"int": 3} | del(.entries.UnfinishedCourseLevel, .entries.UnfinishedCourseKeys)' "$save" > "$save.edit" && mv "$save.edit" "$save"
            prev_keys=3
        fi
        visits=$((visits + 1))
    fi
    by_mode[$mode]=$(( ${by_mode[$mode]:-0} + 1 ))
    wins_before=$(events)
    stamp_before=$(stat -c %Y.%N "$save" 2> /dev/null)
    # Unpaced, a course is won in seconds; the chests runs go at the game's own 60 frames a second,
    # so that the bot takes a second or so over each chest and a kill lands between them.
    pace=(--frames 2000000000); [[ $mode == chests ]] && pace=()
    delay=$(rand 0 2.5); [[ $mode == chests ]] && delay=$(rand 0 4)
    dotnet "$app" --headless --autoplay "${pace[@]}" --data-dir "$data" > "$work/run-$i.log" 2>&1 &
    pid=$!
    case $mode in
        save) wait_for "$pid" "$max_seconds" "[[ \$(stat -c %Y.%N '$save' 2> /dev/null) != '$stamp_before' ]]" ;;
        win) wait_for "$pid" $((max_seconds * 4)) "(( \$(events) > $wins_before ))" && after_win=$((after_win + 1)) && sleep "$delay" ;;
        chests) wait_for "$pid" "$max_seconds" "grep -q ChestKeys '$save' 2> /dev/null" && sleep "$delay" ;;
        *) sleep "$(rand 0.2 "$max_seconds")" ;;
    esac
    [[ -n "$(value ChestKeys)" ]] && kill -0 "$pid" 2> /dev/null && in_window=$((in_window + 1))
    kill -KILL "$pid" 2> /dev/null
    wait "$pid" 2> /dev/null

    status=ok
    if ! jq -e '.format == 1 and (.entries | type == "object")' "$save" > /dev/null 2>&1; then
        status=DAMAGED; damaged=$((damaged + 1))
    fi
    if compgen -G "$save.unreadable-*" > /dev/null || compgen -G "$save.damaged-*" > /dev/null; then
        status=DAMAGED; damaged=$((damaged + 1))
    fi
    level=$(value Level) money=$(value Money) keys=$(owned_keys) have=$(items)
    if (( ${level:-0} < ${prev_level:-0} || ${money:-0} < ${prev_money:-0} )); then
        status=BACKWARDS; backwards=$((backwards + 1))
    fi
    # Keys fall only when chests open, each with its prize saved beside it: an item, or 50 money or more.
    fell=$(( ${prev_keys:-0} - ${keys:-0} ))
    if (( fell > 0 )); then
        new_items=$(( ${have:-0} - ${prev_items:-0} ))
        gained=$(( ${money:-0} - ${prev_money:-0} ))
        money_prizes=$(( fell - new_items ))
        keys_spent=$((keys_spent + fell)); prizes_seen=$((prizes_seen + fell))
        if (( money_prizes > 0 && gained < 50 * money_prizes )); then
            status=KEYS-LOST; lost_keys=$((lost_keys + fell)); prizes_seen=$((prizes_seen - fell))
        fi
    fi
    compgen -G "$save.tmp*" > /dev/null && leftovers=$((leftovers + 1))
    printf 'kill %3d %-6s: %-9s level %s money %s keys owned %s (saved %s, in the chests %s) items %s\n' \
        "$i" "$mode" "$status" "$level" "$money" "$keys" "$(value CollectedKeys)" "$(value ChestKeys)" "$have"
    prev_level=$level prev_money=$money prev_keys=$keys prev_items=$have
done

# Analytics lines: a kill may cut the last line short, but the next event must start a line of its own.
if [[ -f "$data/analytics.log" ]]; then
    while IFS= read -r line; do
        [[ "$line" == *"}{"* ]] && glued=$((glued + 1))
        jq -e . > /dev/null 2>&1 <<< "$line" || cut=$((cut + 1))
    done < "$data/analytics.log"
fi
exceptions=$(cat "$work"/run-*.log | grep -c "Unhandled exception" || true)

echo
echo "kills: $kills (after a save ${by_mode[save]:-0}, around the win ${by_mode[win]:-0}, in the chests window ${by_mode[chests]:-0}, at random ${by_mode[random]:-0}; $visits chests visits set up)"
echo "killed within 2.5 s after a win: $after_win; killed with a chests visit open (keys in the window): $in_window"
echo "courses won in all the runs: $(events)"
echo "damaged saves: $damaged; progress gone backwards: $backwards"
echo "keys spent on chests: $keys_spent, each with its prize saved; keys lost: $lost_keys"
echo "temporary file left at a kill: $leftovers (cleaned at the next start)"
echo "analytics lines: $(wc -l < "$data/analytics.log" 2> /dev/null || echo 0), cut off by a kill: $cut, glued to another: $glued"
echo "unhandled exceptions in the runs' output: $exceptions"
echo "work folder: $work"
(( damaged == 0 && backwards == 0 && lost_keys == 0 && glued == 0 && exceptions == 0 ))
