#!/bin/sh
# Memory at the start screen, medians of five taken in turn: the resident size (VmRSS) of the published
# game as install/install.sh ships it, six seconds after it starts (its start screen up and still), and
# of the floor, a bare raylib program holding the same window open as long. Run from the repository root;
# RUNS=N for another number of rounds.
set -e
runs=${RUNS:-5}
hold=6
shipped=$(mktemp -d)
dotnet publish src/Yarnbolt.App -c Release -r linux-x64 --self-contained true -o "$shipped" >/dev/null
dotnet build bench/Yarnbolt.DrawBench -c Release >/dev/null
data=$(mktemp -d)
out=$(mktemp -d)
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
# resident PATTERN: the VmRSS in MB of the newest process whose command line matches, once it has run $hold s.
resident() {
    sleep "$hold"
    pid=$(pgrep -n -f "$1")
    awk '/^VmRSS/ { printf "%.0f\n", $2 / 1024 }' "/proc/$pid/status"
}
for i in $(seq "$runs"); do
    xvfb-run -a "$shipped/Yarnbolt.App" --frames 1200 --data-dir "$data" >/dev/null 2>&1 &
    resident "$shipped/Yarnbolt.App --frames" >>"$out/game"
    pkill -TERM -f "$shipped/Yarnbolt.App --frames" || true
    wait
    xvfb-run -a dotnet bench/Yarnbolt.DrawBench/bin/Release/net10.0/DrawBench.dll floor $((hold + 1)) >/dev/null 2>&1 &
    resident "DrawBench.dll floor" >>"$out/floor"
    wait
done
echo "start screen, published: $(median <"$out/game") MB resident"
echo "bare window floor:       $(median <"$out/floor") MB resident"
echo "(load average at the end: $(cut -d' ' -f1-3 /proc/loadavg))"
rm -rf "$data" "$out" "$shipped"
