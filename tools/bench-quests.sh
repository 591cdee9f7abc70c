#!/usr/bin/env bash
# The headless benchmark of "MainScene" in play for every quest (0 to 9) and free mode (Release build).
# Extra arguments go to every run, e.g. --zero-alloc or --frames 600.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Chalkwise -c Release --nologo -v q >/dev/null
app=src/Chalkwise/bin/Release/net10.0/chalkwise.dll
# The runtime optimises a method fully only after a quiet spell in which nothing new was compiled (20 ms in the
# game's own settings, 100 ms by the runtime's default); each pass loads a scene, and its 3600 timed frames take
# hardly longer, so some are timed before their code is fully optimised (a game played for minutes is past that).
# 0 times the frames as they run once optimised; set it to 20 to time them with the game's own setting.
: "${DOTNET_TC_CallCountingDelayMs:=0}"
export DOTNET_TC_CallCountingDelayMs
status=0
for s in quest0 quest1 quest2 quest3 quest4 quest5 quest6 quest7 quest8 quest9 freemode; do
  dotnet "$app" --bench --scene MainScene --script "tests/scripts/bench-$s.script" "$@" | tail -1 || status=1
done
exit $status
