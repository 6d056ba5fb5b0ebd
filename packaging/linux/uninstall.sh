#!/bin/sh
# Removes what install.sh put in place. Your saved progress (coins, records, purchases) stays in
# the data folder kerbflick, so a later install carries on where you left off.
set -eu

if [ -z "${HOME:-}" ]; then
    echo "uninstall.sh: HOME is not set, so there is no home folder to uninstall from." >&2
    exit 1
fi
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=$HOME/.local/share ;;
esac
game_home=$data_home/kerbflick-game
launcher=$HOME/.local/bin/kerbflick
icons=$data_home/icons/hicolor

rm -f -- "$data_home/applications/kerbflick.desktop"
for size in 48 64 128 256; do
    rm -f -- "$icons/${size}x${size}/apps/kerbflick.png"
done
# The kerbflick command is removed only when it is the link install.sh made.
if [ -L "$launcher" ] && [ "$(readlink -- "$launcher")" = "$game_home/game/KerbFlick" ]; then
    rm -f -- "$launcher"
elif [ -e "$launcher" ]; then
    echo "Left $launcher alone: install.sh did not make it."
fi
rm -rf -- "$game_home"
if [ -d "$icons" ]; then touch -- "$icons"; fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q -- "$data_home/applications" 2>/dev/null || true; fi

echo "KerbFlick is uninstalled."
if [ -d "$data_home/kerbflick" ]; then
    echo "Your saved progress is kept in $data_home/kerbflick; delete that folder yourself to forget it."
fi
