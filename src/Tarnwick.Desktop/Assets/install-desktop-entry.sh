#!/bin/sh
# Adds Tarnwick to the desktop's application menu for this user: the entry points at the tarnwick beside this
# script, wherever the folder was unpacked. Run it again after moving the folder; remove the two files to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/tarnwick.png" "$icons/tarnwick.png"
# Inside a quoted Exec argument, the desktop entry format wants \ " ` and $ escaped.
exec_path=$(printf '%s' "$here/tarnwick" | sed -e 's/[\\"`$]/\\\\&/g')
sed -e "s|^Exec=.*|Exec=\"$exec_path\"|" "$here/tarnwick.desktop" > "$apps/tarnwick.desktop"
echo "Tarnwick is in the application menu ($apps/tarnwick.desktop)"
