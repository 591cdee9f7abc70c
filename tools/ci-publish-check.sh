#!/usr/bin/env bash
# The copy of the game we hand out: publish the self-contained linux-x64 folder, copy it to a fresh folder whose
# path has spaces, and play it headless there for 300 frames with nothing from the build tree.
set -euo pipefail
cd "$(dirname "$0")/.."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out="$work/publish out"
dotnet publish src/Chalkwise -p:PublishProfile=linux-x64 -p:PublishDir="$out/" --nologo -v q >"$work/publish.log" 2>&1 || {
  echo "publish-check: FAILED: dotnet publish; its output:"
  cat "$work/publish.log"
  exit 1
}
game="$work/Games for me/Chalk wise"
mkdir -p "$game"
cp -r "$out/." "$game/"
for f in chalkwise assets/icon.png chalkwise.desktop install-desktop-entry.sh startup.jitprofile; do
  if [ ! -e "$game/$f" ]; then
    echo "publish-check: FAILED: the published folder has no $f"
    exit 1
  fi
done

data="$work/player data"
set +e
(cd / && env -u DOTNET_ROOT "$game/chalkwise" --headless --frames 300 --data-dir "$data") >"$work/run.log" 2>&1
status=$?
set -e
if [ "$status" -ne 0 ] || ! grep -q "Adwell SDK initialised" "$data/chalkwise.log"; then
  echo "publish-check: FAILED: the published game exited $status; its output and log:"
  cat "$work/run.log" "$data/chalkwise.log" 2>/dev/null || true
  exit 1
fi
size=$(du -sm "$game" | cut -f1)
echo "publish-check: the published linux-x64 folder ($size MB) played 300 headless frames from a path with spaces"
