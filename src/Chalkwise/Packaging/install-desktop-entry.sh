#!/bin/sh
# Adds Chalkwise to the desktop's application menu, pointing at this folder wherever it was unpacked.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/assets/icon.png" "$icons/chalkwise.png"
sed -e "s|^Exec=.*|Exec=\"$here/chalkwise\"|" -e "s|^Icon=.*|Icon=$icons/chalkwise.png|" \
  "$here/chalkwise.desktop" > "$apps/chalkwise.desktop"
echo "Chalkwise is in the application menu ($apps/chalkwise.desktop)"
