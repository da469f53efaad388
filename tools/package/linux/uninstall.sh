#!/bin/sh
# Removes what install.sh wrote, and nothing else: the files listed in
# ~/.local/lib/tinct/installed-files, then the folders it made, where they are empty now.
# Your settings and pictures (~/.local/share/tinct) stay.
set -eu

quiet=
[ "${1:-}" = "--quiet" ] && quiet=1
[ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set" >&2; exit 1; }
prefix=$HOME/.local/lib/tinct
manifest=$prefix/installed-files
if [ ! -f "$manifest" ]; then
    echo "uninstall.sh: Tinct is not installed for this user (no $manifest)" >&2
    exit 1
fi

while IFS= read -r line; do
    case $line in
        "file "*) path=${line#file }; if [ -f "$path" ] || [ -L "$path" ]; then rm -f "$path"; fi ;;
    esac
done < "$manifest"
# Folders last, innermost first; one that holds something else now stays.
dirs=$(sed -n 's/^dir //p' "$manifest" | awk '{ print length($0) " " $0 }' | sort -rn | cut -d' ' -f2-)
rm -f "$manifest"
printf '%s\n' "$dirs" | while IFS= read -r d; do
    [ -n "$d" ] && rmdir "$d" 2>/dev/null || true
done
[ -n "$quiet" ] || echo "Tinct removed; your settings and pictures are still in ${XDG_DATA_HOME:-$HOME/.local/share}/tinct."
