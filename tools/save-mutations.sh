#!/usr/bin/env bash
# The save mutation test at length: a real save damaged in COUNT seeded ways (bit flips, stray bytes,
# truncation, splices of another save, bytes gone), the game started over every START_EVERY-th one.
# The suite runs 300 cases; this is for a longer look, on demand, not in CI:
#
#   tools/save-mutations.sh [COUNT] [START_EVERY]      e.g. tools/save-mutations.sh 20000 5
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)
export YARNBOLT_SAVE_MUTATIONS=${1:-20000} YARNBOLT_SAVE_MUTATIONS_START_EVERY=${2:-5}
echo "save mutations: $YARNBOLT_SAVE_MUTATIONS cases, the game started on every ${YARNBOLT_SAVE_MUTATIONS_START_EVERY}th"
dotnet test "$root/tests/Yarnbolt.Tests" --filter "FullyQualifiedName~SaveMutationTests" --logger "console;verbosity=normal"
