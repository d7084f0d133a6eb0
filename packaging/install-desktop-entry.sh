#!/bin/sh
# Puts Ball3DS in the applications menu with its icon, for this user only: the icons go into
# the user's icon theme folder and the entry starts the game from this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for png in "$here"/icons/ball3ds-*.png; do
  size=${png##*-}; size=${size%.png}
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/ball3ds.png"
done
mkdir -p "$data/applications"
# The entry as shipped, started by its full path: this folder need not be on the PATH.
sed -e "s|^Exec=.*|Exec=\"$here/ball3ds\"|" -e "s|^Icon=.*|Icon=ball3ds|" "$here/ball3ds.desktop" > "$data/applications/ball3ds.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Ball3DS is in the applications menu (entry: $data/applications/ball3ds.desktop)."
