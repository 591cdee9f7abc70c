#!/usr/bin/env bash
# The headless benchmark of "MainScene" in play for every quest (0 to 9) and free mode (Release build).
# Extra arguments go to every run, e.g. --zero-alloc or --frames 600.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Chalkwise -c Release --nologo -v q >/dev/null
app=src/Chalkwise/bin/Release/net10.0/chalkwise.dll
status=0
for s in quest0 quest1 quest2 quest3 quest4 quest5 quest6 quest7 quest8 quest9 freemode; do
  dotnet "$app" --bench --scene MainScene --script "tests/scripts/bench-$s.script" "$@" | tail -1 || status=1
done
exit $status
