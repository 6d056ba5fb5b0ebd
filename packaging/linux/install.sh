#!/bin/sh
# Installs KerbFlick for this user: the game under the data folder, a kerbflick command in
# ~/.local/bin and an entry with its icon in the applications menu. Nothing outside your home
# folder is touched and no administrator rights are needed. Running it again updates the game.
set -eu

here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd -P)
if [ -z "${HOME:-}" ]; then
    echo "install.sh: HOME is not set, so there is no home folder to install into." >&2
    exit 1
fi
# A relative XDG_DATA_HOME is invalid and is ignored, as the XDG base directory rules say.
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
game_home=$data_home/kerbflick-game
bin_home=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor

case "$game_home" in
    *'
'*) echo "install.sh: the folder $data_home has a line break in its name; a desktop entry cannot name it." >&2; exit 1 ;;
esac

if [ ! -x "$here/game/KerbFlick" ]; then
    echo "install.sh: $here/game/KerbFlick is missing; unpack the whole archive and run install.sh from it." >&2
    exit 1
fi

# The new copy goes in beside the old one and replaces it in one move, so files of an older
# version never linger and a failed copy leaves the installed game as it was.
mkdir -p -- "$data_home"
staging=$(mktemp -d "$data_home/.kerbflick-game.XXXXXX")
trap 'rm -rf -- "$staging"' EXIT
cp -R -- "$here/game" "$here/licenses" "$here/README.txt" "$here/uninstall.sh" "$staging/"
rm -rf -- "$game_home"
mv -- "$staging" "$game_home"
trap - EXIT

# The kerbflick command is a link to the game; a kerbflick of the player's own is left alone.
launcher=$bin_home/kerbflick
mkdir -p -- "$bin_home"
if [ ! -e "$launcher" ] && [ ! -L "$launcher" ] || { [ -L "$launcher" ] && [ "$(readlink -- "$launcher")" = "$game_home/game/KerbFlick" ]; }; then
    ln -sfn -- "$game_home/game/KerbFlick" "$launcher"
else
    echo "Left $launcher alone: it is not the link an earlier install made."
fi

for size in 48 64 128 256; do
    mkdir -p -- "$icons/${size}x${size}/apps"
    cp -- "$here/icons/${size}x${size}/kerbflick.png" "$icons/${size}x${size}/apps/kerbflick.png"
done

# The desktop entry's Exec takes its argument quoted: inside the quotes \ " ` $ are escaped with a
# backslash, and a backslash is escaped once more for the file's string syntax; % is doubled.
exec_path=$(printf '%s' "$game_home/game/KerbFlick" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p -- "$apps"
sed -e "s|@EXEC@|\"$(printf '%s' "$exec_path" | sed -e 's/[\\|&]/\\&/g')\"|" \
    "$here/kerbflick.desktop" > "$apps/kerbflick.desktop.new"
mv -- "$apps/kerbflick.desktop.new" "$apps/kerbflick.desktop"

# Desktops watch these folders. An icon cache is refreshed only where one already exists: a new one
# would go stale the moment another program adds its icon without refreshing it.
touch -- "$icons"
if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t -- "$icons" 2>/dev/null || true
fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q -- "$apps" 2>/dev/null || true; fi

echo "KerbFlick is installed in $game_home."
echo "Start it from your applications menu, or with the command kerbflick."
case ":${PATH:-}:" in
    *":$bin_home:"*) ;;
    *) echo "(The command needs $bin_home on your PATH; the menu entry works without it.)" ;;
esac
echo "To remove it, run $game_home/uninstall.sh"
