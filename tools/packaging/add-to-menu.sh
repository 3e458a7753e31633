#!/bin/sh
# Puts Bramblix in the desktop's application menu for this user, started from the folder this
# script sits in. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
case "$here" in
  *'
'*) echo "error: the folder's path holds a line break; move the game to a plainer folder first" >&2; exit 1 ;;
esac
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac

# The path goes into the entry's Exec line quoted, with the characters that quoting and the
# entry's own escapes give a meaning to escaped, so no folder name can add to the command.
quoted=$(printf '%s' "$here/Bramblix" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
icon=$(printf '%s' "$here/bramblix.png" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications"
entry=$data/applications/bramblix.desktop
sed -e "/^Exec=/d" -e "/^Icon=/d" "$here/bramblix.desktop" > "$entry.tmp"
printf 'Exec="%s"\nIcon=%s\nPath=%s\n' "$quoted" "$icon" "$(printf '%s' "$here" | sed -e 's/\\/\\\\/g')" >> "$entry.tmp"
mv "$entry.tmp" "$entry"
echo "added $entry"
