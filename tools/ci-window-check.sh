#!/usr/bin/env bash
# The game in a real window: the showcase under Xvfb must write a 1280x720 screenshot that is not one flat colour,
# and without a display the program must say so in one line and exit 2.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build src/Chalkwise --nologo -v q >/dev/null
app=src/Chalkwise/bin/Debug/net10.0/chalkwise.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

set +e
message=$(env -u DISPLAY -u WAYLAND_DISPLAY dotnet "$app" --data-dir "$work/data" 2>&1)
status=$?
set -e
if [ "$status" -ne 2 ] || [ "$message" != "no display found; run with --headless" ]; then
  echo "window-check: FAILED without a display: exit $status, said: $message"
  exit 1
fi
set +e
message=$(env -u WAYLAND_DISPLAY DISPLAY=:4711 dotnet "$app" --data-dir "$work/data" 2>&1)
status=$?
set -e
if [ "$status" -ne 2 ] || [ "$message" != "no display found; run with --headless" ]; then
  echo "window-check: FAILED with a display that does not answer: exit $status, said: $message"
  exit 1
fi
echo "window-check: without a display, or with one that does not answer, it exits 2 with the one line"

if ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "${CI:-}" = "true" ]; then
    echo "window-check: FAILED: xvfb-run is missing (.ci/run installs it as root)"
    exit 1
  fi
  echo "window-check: skipped: xvfb-run is not installed here"
  exit 0
fi
if ! command -v python3 >/dev/null 2>&1; then
  echo "window-check: FAILED: python3 is needed to read the screenshot"
  exit 1
fi

shot="$work/showcase.png"
set +e
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet "$app" --data-dir "$work/data" --scene Showcase --screenshot "$shot" --frames 90 >"$work/run.log" 2>&1
status=$?
set -e
if [ "$status" -ne 0 ] || [ ! -f "$shot" ]; then
  echo "window-check: FAILED: the showcase exited $status without a screenshot; its output:"
  cat "$work/run.log"
  exit 1
fi
python3 tools/check-png.py "$shot" 1280 720
