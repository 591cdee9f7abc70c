#!/usr/bin/env bash
# The headless benchmark of "MainScene" in play for quests 0, 2, 6, 8 and free mode (Release build).
# Extra arguments go to every run, e.g. --zero-alloc or --frames 600.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Chalkwise -c Release --nologo -v q >/dev/null
app=src/Chalkwise/bin/Release/net10.0/chalkwise.dll
status=0
for s in quest0 quest2 quest6 quest8 freemode; do
  dotnet "$app" --bench --scene MainScene --script "tests/scripts/bench-$s.script" "$@" | tail -1 || status=1
done
exit $status
