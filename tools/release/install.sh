#!/bin/sh
# Installs Dunmarrow for this user from the unpacked archive: the program under ~/.local/lib/dunmarrow,
# a `dunmarrow` command in ~/.local/bin, the menu entry and the icon under ~/.local/share (or
# $XDG_DATA_HOME). Running it again replaces an earlier install. The save is not touched.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "install: HOME is not an absolute path" >&2; exit 1; }
share="${XDG_DATA_HOME:-$HOME/.local/share}"
[ "${share#/}" != "$share" ] || share="$HOME/.local/share"
lib="$HOME/.local/lib/dunmarrow"
bin="$HOME/.local/bin"
marker=".dunmarrow-install"

[ -x "$here/Dunmarrow.Desktop" ] && [ -d "$here/assets" ] || { echo "install: run this from the unpacked Dunmarrow folder" >&2; exit 1; }
# The menu entry names the program by its path; a path the entry's quoting cannot carry is refused.
case "$lib" in
  *'"'*|*'`'*|*'$'*|*'\'*|*'%'*|*'&'*|*'|'*|*"
"*) echo "install: cannot install under $lib (a quote, \$, %, &, |, \\ or line break in the path)" >&2; exit 1 ;;
esac
if [ -e "$lib" ] && [ ! -f "$lib/$marker" ]; then
  echo "install: $lib exists and is not an earlier install of Dunmarrow; move it away first" >&2; exit 1
fi

# Copied beside the old install and swapped in whole, so a failed copy leaves the old one working.
mkdir -p "$HOME/.local/lib"
rm -rf "$lib.new"
cp -R "$here" "$lib.new"
: > "$lib.new/$marker"
rm -rf "$lib"
mv "$lib.new" "$lib"
chmod +x "$lib/Dunmarrow.Desktop" "$lib/uninstall.sh"

mkdir -p "$bin"
if [ -e "$bin/dunmarrow" ] && [ ! -L "$bin/dunmarrow" ]; then
  echo "install: $bin/dunmarrow exists and is not ours; no command made (run $lib/Dunmarrow.Desktop)" >&2
else
  ln -sfn "$lib/Dunmarrow.Desktop" "$bin/dunmarrow"
fi

mkdir -p "$share/applications" "$share/icons/hicolor/scalable/apps"
sed "s|@EXEC@|\"$lib/Dunmarrow.Desktop\"|" "$here/dunmarrow.desktop" > "$share/applications/dunmarrow.desktop"
cp "$here/dunmarrow.svg" "$share/icons/hicolor/scalable/apps/dunmarrow.svg"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" 2>/dev/null || true
# A newer folder time is what tells the desktop its icons changed (an icon cache written here would go stale).
touch "$share/icons/hicolor" 2>/dev/null || true

echo "Dunmarrow is installed in $lib."
echo "Start it from the applications menu, or with: $bin/dunmarrow"
case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH.)" ;; esac
echo "To remove it: $lib/uninstall.sh"
