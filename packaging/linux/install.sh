#!/bin/sh
# Adds the game in this folder to the current user's application menu, with its icon; nothing outside the user's
# own data folder is touched, and no root is needed. `./install.sh --uninstall` takes the entry away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
entry="$data/applications/horde.desktop"
sizes="16 32 48 64 128 256 512"

if [ "${1:-}" = "--uninstall" ]; then
    rm -f "$entry"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/horde.png"; done
    echo "The launcher entry is removed; your progress in $data/horde is kept."
    exit 0
fi

[ -x "$here/horde" ] || { echo "install.sh: no game at $here/horde; run this from the release folder" >&2; exit 1; }
for size in $sizes; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/assets/icons/horde-$size.png" "$data/icons/hicolor/${size}x${size}/apps/horde.png"
done
# The desktop entry's quoting: the path in double quotes, where a backslash, '"', '`' and '$' take a backslash,
# each backslash is then doubled by the file's own escaping, and '%' is written twice.
exec_path=$(printf '%s' "$here/horde" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
tmp="$entry.tmp.$$"
while IFS= read -r line; do
    case "$line" in
        Exec=@EXEC@) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/horde.desktop" > "$tmp"
mv "$tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Horde is in your application menu ($entry)."
