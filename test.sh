#!/usr/bin/env bash
# Builds both variants of the game and runs every test of each: the playtest build (telemetry, the gesture
# upload) first, then the normal one. Arguments go to each test run, e.g. --filter. Fails when either build fails
# or any test of either variant fails.
set -uo pipefail
cd "$(dirname "$0")"

failed=0
for playtesting in true false; do
  dotnet build Vorn.slnx -c Release -p:Playtesting=$playtesting || exit 1
  dotnet test Vorn.slnx -c Release -p:Playtesting=$playtesting --no-build "$@" || failed=1
done
exit $failed
