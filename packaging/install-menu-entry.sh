#!/usr/bin/env bash
# Adds Plomvex to the desktop's application menu for this user, pointing at this folder
# (run it again after moving the folder); nothing outside ~/.local/share is touched.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/plomvex\"|" -e "s|^Icon=.*|Icon=$here/plomvex.png|" "$here/plomvex.desktop" > "$apps/plomvex.desktop"
echo "Plomvex is in the application menu ($apps/plomvex.desktop)"
