#!/usr/bin/env bash
# Kill storm: starts the self-playing game again and again on one data folder with saved progress,
# kills it with SIGKILL at a random moment each time, and after every kill checks the save on disk
# and compares it with the one before. Run on demand (it takes minutes), not in CI:
#
#   tools/kill-storm.sh [KILLS] [MAX_SECONDS]      e.g. tools/kill-storm.sh 100 4
#
# Needs dotnet and jq. Prints one line per kill and a summary; exits 1 when a save was found
# damaged or progress went backwards.
set -u

kills=${1:-50}
max_seconds=${2:-4}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/yarnbolt-kill-storm.XXXXXX)
data="$work/data"
mkdir -p "$data" "$work/state" "$work/config"
export XDG_STATE_HOME="$work/state" XDG_CONFIG_HOME="$work/config"

command -v jq > /dev/null || { echo "kill-storm: jq is needed to read the saves" >&2; exit 2; }
dotnet build -c Release "$root/src/Yarnbolt.App" -v quiet -nologo > "$work/build.log" 2>&1 || { echo "kill-storm: the build failed, see $work/build.log" >&2; exit 2; }
app="$root/src/Yarnbolt.App/bin/Release/net10.0/Yarnbolt.App.dll"

# Saved progress to start from: course 6, money, a dress half knitted, and a run that was killed
# right after picking up a key on course 6 (three keys saved, two when the course began).
cat > "$data/preferences.json" <<'JSON'
{"format":1,"entries":{"Level":{"int":5},"Money":{"int":480},"CollectedKeys":{"int":3},
"UnfinishedCourseLevel":{"int":5},"UnfinishedCourseKeys":{"int":2},
"Dresses":{"string":"[{\"DressID\":\"Dress_1\",\"_progress\":1.0},{\"DressID\":\"Dress_2\",\"_progress\":0.5}]"}}}
JSON

value() { jq -r ".entries.$1.int // .entries.$1.string // empty" "$data/preferences.json" 2> /dev/null; }

# What the player owns: the keys of an unfinished course go back at the next start.
owned_keys() {
    local keys level marker_level marker_keys
    keys=$(value CollectedKeys); level=$(value Level)
    marker_level=$(value UnfinishedCourseLevel); marker_keys=$(value UnfinishedCourseKeys)
    if [[ -n "$marker_level" && "$marker_level" == "$level" && -n "$marker_keys" ]]; then echo "$marker_keys"; else echo "${keys:-0}"; fi
}

damaged=0 backwards=0 keys_changed=0 keys_kept=0 leftovers=0 glued=0 cut=0
prev_level=$(value Level) prev_money=$(value Money) prev_keys=$(owned_keys) prev_dresses=$(value Dresses)
start_keys=$prev_keys
for ((i = 1; i <= kills; i++)); do
    dotnet "$app" --headless --autoplay --data-dir "$data" > "$work/run-$i.log" 2>&1 &
    pid=$!
    # A random moment: from the first frames of start-up to several seconds of play.
    sleep "$(awk -v seed="$RANDOM" -v max="$max_seconds" 'BEGIN { srand(seed); printf "%.2f", 0.2 + rand() * max }')"
    kill -KILL "$pid" 2> /dev/null
    wait "$pid" 2> /dev/null

    status=ok
    if ! jq -e '.format == 1 and (.entries | type == "object")' "$data/preferences.json" > /dev/null 2>&1; then
        status=DAMAGED; damaged=$((damaged + 1))
    fi
    if compgen -G "$data/preferences.json.unreadable-*" > /dev/null || compgen -G "$data/preferences.json.damaged-*" > /dev/null; then
        status=DAMAGED; damaged=$((damaged + 1))
    fi
    level=$(value Level) money=$(value Money) keys=$(owned_keys) dresses=$(value Dresses)
    if (( ${level:-0} < ${prev_level:-0} || ${money:-0} < ${prev_money:-0} )); then status=BACKWARDS; backwards=$((backwards + 1)); fi
    [[ "$keys" != "$start_keys" ]] && keys_changed=$((keys_changed + 1))
    compgen -G "$data/preferences.json.tmp*" > /dev/null && leftovers=$((leftovers + 1))
    printf 'kill %3d: %-9s level %s money %s keys owned %s (saved %s)\n' "$i" "$status" "$level" "$money" "$keys" "$(value CollectedKeys)"
    prev_level=$level prev_money=$money prev_keys=$keys prev_dresses=$dresses
done

# Analytics lines: a kill may cut the last line short, but the next event must start a line of its own.
if [[ -f "$data/analytics.log" ]]; then
    while IFS= read -r line; do
        [[ "$line" == *"}{"* ]] && glued=$((glued + 1))
        jq -e . > /dev/null 2>&1 <<< "$line" || cut=$((cut + 1))
    done < "$data/analytics.log"
fi
# Some run got into the game scene and gave back the key of the course the seed left unfinished.
(( $(value CollectedKeys) > $(owned_keys) )) && keys_kept=1
exceptions=$(cat "$work"/run-*.log | grep -c "Unhandled exception" || true)

echo
echo "kills: $kills (0.2 to $((max_seconds)) s into each run)"
echo "damaged saves: $damaged; progress gone backwards: $backwards"
echo "owned keys differed from the starting $start_keys after: $keys_changed kills; saved keys still above the owned count at the end: $keys_kept"
echo "temporary file left at a kill: $leftovers (cleaned at the next start)"
echo "analytics lines: $(wc -l < "$data/analytics.log" 2> /dev/null || echo 0), cut off by a kill: $cut, glued to another: $glued"
echo "unhandled exceptions in the runs' output: $exceptions"
echo "work folder: $work"
(( damaged == 0 && backwards == 0 && keys_kept == 0 && glued == 0 && exceptions == 0 ))
