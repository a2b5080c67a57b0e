#!/bin/sh
# Removes what install.sh put under ~/.local. Your progress, settings and log
# stay (~/.local/share/engawa, ~/.config/engawa, ~/.local/state/engawa); the
# picture cache (~/.cache/engawa) is removed, as the game draws it again.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
cache=${XDG_CACHE_HOME:-$HOME/.cache}
case $cache in /*) ;; *) cache=$HOME/.cache ;; esac
lib=$HOME/.local/lib/engawa

# Only a link to the installed game is ours to remove.
if [ -L "$HOME/.local/bin/engawa" ] && [ "$(readlink "$HOME/.local/bin/engawa")" = "$lib/engawa" ]; then
  rm -f "$HOME/.local/bin/engawa"
fi
rm -f "$data/applications/engawa.desktop" "$data/icons/hicolor/256x256/apps/engawa.png" "$data/icons/hicolor/scalable/apps/engawa.svg"
rm -rf "$lib" "$cache/engawa"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Engawa is removed. Your progress is kept in $data/engawa; delete that folder too to forget it."
