#!/bin/sh
# Installs Engawa for this account, under ~/.local: the game in ~/.local/lib/engawa,
# the command ~/.local/bin/engawa, the launcher entry and the icon. Run it from the
# unpacked archive; run it again to update. uninstall.sh takes it all away again
# (your progress stays in ~/.local/share/engawa).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/engawa
bin=$HOME/.local/bin

[ -x "$here/engawa" ] || { echo "install.sh: run me from the unpacked Engawa folder (engawa not found beside me)" >&2; exit 1; }

rm -rf "$lib.new"
mkdir -p "$lib.new" "$bin" "$data/applications" "$data/icons/hicolor/256x256/apps" "$data/icons/hicolor/scalable/apps"
# Everything but the installer's own files, then swapped in whole, so a failed copy leaves the old game.
(cd "$here" && tar cf - --exclude=./install.sh --exclude=./uninstall.sh --exclude=./engawa.desktop --exclude=./icons .) | (cd "$lib.new" && tar xf -)
cp "$here/uninstall.sh" "$lib.new/uninstall.sh"
rm -rf "$lib.old"
[ ! -e "$lib" ] || mv "$lib" "$lib.old"
mv "$lib.new" "$lib"
rm -rf "$lib.old"

ln -sf "$lib/engawa" "$bin/engawa"
cp "$here/icons/engawa.png" "$data/icons/hicolor/256x256/apps/engawa.png"
cp "$here/icons/engawa.svg" "$data/icons/hicolor/scalable/apps/engawa.svg"
# The entry starts the installed program itself: ~/.local/bin is not on every desktop's path.
sed "s|^Exec=.*|Exec=\"$lib/engawa\"|" "$here/engawa.desktop" > "$data/applications/engawa.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

echo "Engawa is installed: start it from your applications menu, or run $bin/engawa"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works all the same)" ;; esac
