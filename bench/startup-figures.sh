#!/bin/sh
# Start-up, medians of seven taken in turn (one run of each, then the next round, so a busy moment of
# the machine falls on all three alike): the published game as install/install.sh ships it (compiled
# ahead, self-contained) from process start to its first drawn start screen, with the options the runs
# need and with none (as the desktop's launcher starts it: told where to save by its variable, ended by a
# quit signal once the start screen is drawn), the Release build run by `dotnet <dll>` (compiled on the
# fly), and the floor: a bare raylib program that opens the same window and draws one frame. Then the
# ratios to the floor. Each game run keeps its start-up profile in a
# cache folder of its own, as a player's second start has it. Run from the repository root; RUNS=N for
# another number of rounds.
set -e
runs=${RUNS:-7}
shipped=$(mktemp -d)
dotnet publish src/Yarnbolt.App -c Release -r linux-x64 --self-contained true -o "$shipped" >/dev/null
dotnet build src/Yarnbolt.App -c Release >/dev/null
dotnet build bench/Yarnbolt.DrawBench -c Release >/dev/null
data=$(mktemp -d)
out=$(mktemp -d)
cache=$(mktemp -d)
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
# game LABEL PROGRAM...: one start, its start-up profile kept under the label (the OpenGL driver's
# shader cache stays where the floor's is).
export MESA_SHADER_CACHE_DIR="${MESA_SHADER_CACHE_DIR:-${XDG_CACHE_HOME:-$HOME/.cache}/mesa_shader_cache}"
game() { label=$1; shift; XDG_CACHE_HOME="$cache/$label" xvfb-run -a "$@" --frames 30 --data-dir "$data" 2>&1 | sed -n 's/.*Start screen drawn \([0-9.]*\) s.*/\1/p'; }
# launcher LABEL PROGRAM: one start with nothing on the command line.
launcher() {
    log=$(mktemp)
    YARNBOLT_DATA_DIR="$data" XDG_CACHE_HOME="$cache/$1" xvfb-run -a "$2" >"$log" 2>&1 &
    waited=0
    while ! grep -q "Start screen drawn" "$log" && [ $waited -lt 200 ]; do sleep 0.05; waited=$((waited + 1)); done
    pkill -TERM -f "^$2\$" || true
    wait
    sed -n 's/.*Start screen drawn \([0-9.]*\) s.*/\1/p' "$log"
    rm -f "$log"
}
floor() { xvfb-run -a dotnet bench/Yarnbolt.DrawBench/bin/Release/net10.0/DrawBench.dll floor | sed -n 's/First frame drawn \([0-9.]*\) s.*/\1/p'; }
for i in $(seq "$runs"); do
    game published "$shipped/Yarnbolt.App" >>"$out/published"
    launcher published "$shipped/Yarnbolt.App" >>"$out/launcher"
    game dll dotnet src/Yarnbolt.App/bin/Release/net10.0/Yarnbolt.App.dll >>"$out/dll"
    floor >>"$out/floor"
done
published=$(median <"$out/published")
dll=$(median <"$out/dll")
launched=$(median <"$out/launcher")
bare=$(median <"$out/floor")
echo "start screen, published (ReadyToRun, self-contained): $published s"
echo "start screen, published, no options:  $launched s"
echo "start screen, compiled on the fly:    $dll s"
echo "bare window floor:                    $bare s"
awk -v p="$published" -v d="$dll" -v f="$bare" 'BEGIN { printf "ratio to the floor: published %.2f, compiled on the fly %.2f\n", p / f, d / f }'
awk -v l="$launched" -v f="$bare" 'BEGIN { printf "ratio to the floor, published with no options: %.2f\n", l / f }'
echo "(load average at the end: $(cut -d' ' -f1-3 /proc/loadavg))"
rm -rf "$data" "$out" "$cache" "$shipped"
