#!/bin/sh
# Puts Starlane in this user's application menu, pointing at the Starlane beside this script.
# Run it again after moving the folder; "./install-desktop-entry.sh --remove" takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/starlane.desktop" "$icons/starlane.png"
  echo "Starlane is no longer in the application menu (saves are kept in $data/starlane)"
  exit 0
fi
case $here in
  *[\"\`\$\\%]*)
    echo "install-desktop-entry: the folder's name ($here) holds a character a menu entry cannot start; move it and try again" >&2
    exit 1 ;;
esac
[ -x "$here/Starlane" ] || { echo "install-desktop-entry: no Starlane program in $here" >&2; exit 1; }

mkdir -p "$apps" "$icons"
cp "$here/starlane.png" "$icons/starlane.png"
tmp="$apps/.starlane.desktop.$$"
# sed's own special characters in the folder's name are taken literally.
exec_path=$(printf '%s' "$here/Starlane" | sed 's/[&|]/\\&/g')
sed "s|@EXEC@|\"$exec_path\"|" "$here/starlane.desktop" > "$tmp"
mv "$tmp" "$apps/starlane.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Starlane is in the application menu (entry: $apps/starlane.desktop)"
