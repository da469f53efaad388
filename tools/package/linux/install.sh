#!/bin/sh
# Installs Tinct for the current user, by the XDG rules, so the desktop's menu lists it:
#   the game            ~/.local/lib/tinct/
#   the command         ~/.local/bin/tinct (a link to the launcher)
#   the menu entry      $XDG_DATA_HOME/applications/org.tinct.Tinct.desktop
#   the icon            $XDG_DATA_HOME/icons/hicolor/NxN/apps/org.tinct.Tinct.png
#   the AppStream data  $XDG_DATA_HOME/metainfo/org.tinct.Tinct.metainfo.xml
# ($XDG_DATA_HOME is ~/.local/share when unset.) Every file and folder it makes is listed in
# ~/.local/lib/tinct/installed-files, which uninstall.sh reads; installing again first removes
# the last install. Your settings and pictures (~/.local/share/tinct) are never touched.
set -eu

here=$(dirname "$(readlink -f "$0")")
app=org.tinct.Tinct
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac   # the rules ignore a relative path
prefix=$HOME/.local/lib/tinct
bin=$HOME/.local/bin
manifest=$prefix/installed-files

for part in tinct lib/Tinct.Desktop lib/content "share/applications/$app.desktop" "share/metainfo/$app.metainfo.xml"; do
    [ -e "$here/$part" ] || { echo "install.sh: the package is incomplete: $here/$part is missing" >&2; exit 1; }
done
# The menu entry names the launcher by its full path; these characters would need quoting
# rules of their own there.
case $prefix in *[\"\`\$\\]*) echo "install.sh: cannot install under a path with \", \`, \$ or \\: $prefix" >&2; exit 1 ;; esac

if [ -f "$manifest" ]; then
    sh "$here/uninstall.sh" --quiet
fi

list=$(mktemp)
trap 'rm -f "$list"' EXIT

# Makes a folder and its missing parents, noting the ones it made (outermost first).
make_dir() {
    missing=
    d=$1
    while [ ! -d "$d" ]; do missing="$d
$missing"; d=$(dirname "$d"); done
    mkdir -p "$1"
    printf '%s' "$missing" | while IFS= read -r m; do [ -n "$m" ] && echo "dir $m" >> "$list"; done
    return 0
}

put() { # put SOURCE DEST MODE
    make_dir "$(dirname "$2")"
    cp "$1" "$2.tinct-new"
    chmod "$3" "$2.tinct-new"
    mv -f "$2.tinct-new" "$2"
    echo "file $2" >> "$list"
}

# The game itself: everything the archive holds, in the same shape.
make_dir "$prefix"
parts="tinct install.sh uninstall.sh README.txt LICENSES lib"
(cd "$here" && find $parts -type d) | while IFS= read -r d; do
    [ -d "$prefix/$d" ] || echo "dir $prefix/$d" >> "$list"
done
(cd "$here" && tar -cf - $parts) | (cd "$prefix" && tar -xf -)
(cd "$here" && find $parts ! -type d) | sed "s|^|file $prefix/|" >> "$list"

# The menu entry, pointing at the installed launcher whatever PATH the session has.
make_dir "$data/applications"
sed -e "s|^Exec=tinct\$|Exec=\"$prefix/tinct\"|" -e "s|^TryExec=tinct\$|TryExec=$prefix/tinct|" \
    "$here/share/applications/$app.desktop" > "$data/applications/$app.desktop.tinct-new"
chmod 644 "$data/applications/$app.desktop.tinct-new"
mv -f "$data/applications/$app.desktop.tinct-new" "$data/applications/$app.desktop"
echo "file $data/applications/$app.desktop" >> "$list"

for icon in "$here"/share/icons/hicolor/*/apps/$app.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$data/icons/hicolor/$size/apps/$app.png" 644
done
put "$here/share/metainfo/$app.metainfo.xml" "$data/metainfo/$app.metainfo.xml" 644

# The command, unless something else already has its name.
make_dir "$bin"
if [ -e "$bin/tinct" ] || [ -L "$bin/tinct" ]; then
    echo "install.sh: $bin/tinct already exists and is not ours; left alone (start the game with $prefix/tinct)" >&2
else
    ln -s "$prefix/tinct" "$bin/tinct"
    echo "file $bin/tinct" >> "$list"
fi

cp "$list" "$manifest"
echo "Tinct installed in $prefix; it is in your desktop's menu under Games (run uninstall.sh to remove it)."
