#!/bin/sh
# Removes what install.sh put in place: the program, the `dunmarrow` command, the menu entry and the icon.
# The save (~/.local/share/dunmarrow) and the picture cache (~/.cache/dunmarrow) stay; they are named at the end.
set -eu

[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "uninstall: HOME is not an absolute path" >&2; exit 1; }
share="${XDG_DATA_HOME:-$HOME/.local/share}"
[ "${share#/}" != "$share" ] || share="$HOME/.local/share"
lib="$HOME/.local/lib/dunmarrow"
bin="$HOME/.local/bin"

# Only what points at this install is removed.
if [ -L "$bin/dunmarrow" ] && [ "$(readlink "$bin/dunmarrow")" = "$lib/Dunmarrow.Desktop" ]; then rm -f "$bin/dunmarrow"; fi
entry="$share/applications/dunmarrow.desktop"
if [ -f "$entry" ] && grep -qF "Exec=\"$lib/Dunmarrow.Desktop\"" "$entry"; then rm -f "$entry"; fi
rm -f "$share/icons/hicolor/scalable/apps/dunmarrow.svg"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
# A newer folder time is what tells the desktop its icons changed (an icon cache written here would go stale).
touch "$share/icons/hicolor" 2>/dev/null || true
if [ -f "$lib/.dunmarrow-install" ]; then
  rm -rf "$lib"
  echo "Dunmarrow is removed."
else
  echo "uninstall: no install of Dunmarrow in $lib" >&2
fi

data="${XDG_DATA_HOME:-$HOME/.local/share}/dunmarrow"
cache="${XDG_CACHE_HOME:-$HOME/.cache}/dunmarrow"
echo "The save and the log stay in $data; the picture cache in $cache. Delete them to forget the game entirely."
