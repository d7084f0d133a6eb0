#!/bin/sh
# Puts Ball3DS in the applications menu with its icon, for this user only: the icons go into
# the user's icon theme folder and the entry starts the game from this folder.
#   ./install-desktop-entry.sh               install (again, after the folder moved)
#   ./install-desktop-entry.sh --uninstall   take the entry and the icons out again
set -eu

data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/ball3ds.desktop
case $0 in
  */*) cd "${0%/*}" ;;
esac
# pwd -P, then a full stop: a folder name that ends in a line break keeps it.
here=$(pwd -P; echo .)
here=${here%?.}

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" >/dev/null 2>&1 || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true; fi
}

case ${1:-} in
  --uninstall)
    rm -f "$entry"
    for png in "$here"/icons/ball3ds-*.png; do
      size=${png##*-}; size=${size%.png}
      rm -f "$data/icons/hicolor/${size}x${size}/apps/ball3ds.png"
    done
    refresh
    echo "Ball3DS is no longer in the applications menu."
    exit 0 ;;
  "") ;;
  *) echo "usage: $0 [--uninstall]" >&2; exit 2 ;;
esac

[ -x "$here/ball3ds" ] || { echo "install-desktop-entry.sh: no ball3ds beside this script in $here" >&2; exit 1; }
for png in "$here"/icons/ball3ds-*.png; do
  size=${png##*-}; size=${size%.png}
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/ball3ds.png"
done
mkdir -p "$data/applications"

# Each string value escapes \ (doubled), line break, tab and carriage return (\n \t \r). The
# text goes through sed as data, never as a part of a sed command.
tab=$(printf '\t'); cr=$(printf '\r')
string_escape() {
  sed -e 's/\\/\\\\/g' -e "s/$tab/\\\\t/g" -e "s/$cr/\\\\r/g" | sed -e ':a' -e 'N' -e '$!ba' -e 's/\n/\\n/g'
}
case $here in
  *%*)
    # GLib checks an entry's program before it undoes the %% of a literal %, finds no such file
    # and leaves the entry out of the menu; so the folder goes in Path (no field codes there)
    # and the entry starts the game from it.
    exec_line='Exec=sh -c "exec ./ball3ds"'
    path_line="Path=$(printf '%s\n' "$here" | string_escape)" ;;
  *)
    # The full path as one quoted argument: inside the quotes " ` $ and \ take a backslash, then
    # the value is escaped as every string value is.
    exec_line="Exec=\"$(printf '%s/ball3ds\n' "$here" | sed -e 's/[\\"`$]/\\&/g' | string_escape)\""
    path_line= ;;
esac
# Written and checked aside, then put in place whole.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tmp=$work/ball3ds.desktop
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf '%s\n' "$exec_line"; [ -z "$path_line" ] || printf '%s\n' "$path_line" ;;
    TryExec=*|Path=*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/ball3ds.desktop" > "$tmp"
if command -v desktop-file-validate >/dev/null 2>&1; then
  if ! problems=$(desktop-file-validate "$tmp" 2>&1) || [ -n "$problems" ]; then
    echo "install-desktop-entry.sh: the entry written for this folder is not valid, so it was not installed:" >&2
    printf '%s\n' "$problems" >&2
    exit 1
  fi
fi
cp "$tmp" "$entry.new"
mv -f "$entry.new" "$entry"
refresh
echo "Ball3DS is in the applications menu (entry: $entry)."
