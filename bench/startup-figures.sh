#!/bin/sh
# Start-up, median of five: the published game (ahead-of-time compiled) from process start to its first
# drawn start screen, the same program compiled on the fly (dotnet run's build), and the floor: a bare
# raylib program that opens the window and draws one frame. Run from the repository root.
set -e
runs=${RUNS:-5}
dotnet publish src/Yarnbolt.App -c Release -r linux-x64 --self-contained false -o /tmp/yarnbolt-startup-r2r >/dev/null
dotnet build src/Yarnbolt.App -c Release >/dev/null
dotnet build bench/Yarnbolt.DrawBench -c Release >/dev/null
data=$(mktemp -d)
median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
game() { for i in $(seq "$runs"); do xvfb-run -a "$@" --frames 30 --data-dir "$data" 2>&1 | sed -n 's/.*Start screen drawn \([0-9.]*\) s.*/\1/p'; done | median; }
floor() { for i in $(seq "$runs"); do xvfb-run -a dotnet bench/Yarnbolt.DrawBench/bin/Release/net10.0/Yarnbolt.DrawBench.dll floor | sed -n 's/First frame drawn \([0-9.]*\) s.*/\1/p'; done | median; }
echo "start screen, published (ReadyToRun): $(game /tmp/yarnbolt-startup-r2r/Yarnbolt.App) s"
echo "start screen, compiled on the fly:    $(game dotnet src/Yarnbolt.App/bin/Release/net10.0/Yarnbolt.App.dll) s"
echo "bare window floor:                    $(floor) s"
rm -rf "$data"
