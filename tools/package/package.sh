#!/bin/sh
# Builds the player's archives into dist/ (or $TINCT_PACKAGE_OUT):
#   Tinct-VERSION-linux-x64.tar.gz   launcher, game, icons, menu entry, AppStream data, install.sh
#   Tinct-VERSION-win-x64.zip        the game folder with Tinct.Desktop.exe
#   Tinct-VERSION-osx-arm64.zip      Tinct.app, unsigned
# Each is a self-contained publish (the .NET runtime inside, nothing to install first),
# compiled ahead of time (ReadyToRun) and not trimmed: the game and MonoGame reach types by
# reflection that a trimmer cannot see.
#   tools/package/package.sh                 all three
#   tools/package/package.sh linux-x64       just these
set -eu

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out=${TINCT_PACKAGE_OUT:-$root/dist}
rids=${*:-linux-x64 win-x64 osx-arm64}
app=org.tinct.Tinct

version=$(dotnet msbuild "$root/src/Tinct.Desktop/Tinct.Desktop.csproj" -getProperty:Version)
[ -n "$version" ] || { echo "package: no Version in Directory.Build.props" >&2; exit 1; }
# The release date in the AppStream data: the last commit's, so a rebuild says the same.
date=$(git -C "$root" log -1 --format=%cs 2>/dev/null || date -u +%F)
build=$out/build
mkdir -p "$out"

publish() { # publish RID DEST [MSBUILD-OPTION...]
    rid=$1 dest=$2
    shift 2
    echo "package: publishing $rid"
    dotnet publish "$root/src/Tinct.Desktop/Tinct.Desktop.csproj" -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true -p:PublishTrimmed=false --artifacts-path "$build/$rid" -o "$dest" -v quiet -nologo "$@"
    cp -R "$root/content" "$dest/content"
}

licenses() { # licenses DEST
    mkdir -p "$1"
    cp "$root/content/fonts/LICENSE-DejaVu.txt" "$1/"
    cp "$here/LICENSE-content.txt" "$1/"
}

readme() { # readme DEST: the notes for players, with the version filled in
    sed "s/@VERSION@/$version/g" "$here/README-$2.txt" > "$1"
}

linux() {
    name=Tinct-$version-linux-x64
    stage=$build/stage/$name
    rm -rf "$stage"
    mkdir -p "$stage"
    publish linux-x64 "$stage/lib"
    cp "$here/linux/tinct" "$here/linux/install.sh" "$here/linux/uninstall.sh" "$stage/"
    chmod 755 "$stage/tinct" "$stage/install.sh" "$stage/uninstall.sh"
    readme "$stage/README.txt" linux
    licenses "$stage/LICENSES"
    mkdir -p "$stage/share/applications" "$stage/share/metainfo"
    cp "$here/linux/$app.desktop" "$stage/share/applications/"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" "$here/linux/$app.metainfo.xml" > "$stage/share/metainfo/$app.metainfo.xml"
    for size in 16 32 48 64 128 256 512; do
        mkdir -p "$stage/share/icons/hicolor/${size}x$size/apps"
        cp "$root/content/icons/tinct-$size.png" "$stage/share/icons/hicolor/${size}x$size/apps/$app.png"
    done
    validate "$stage"
    tar -C "$build/stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
    echo "package: $out/$name.tar.gz"
}

# The menu entry and the AppStream data checked with Debian's validators where they are installed.
validate() {
    if command -v desktop-file-validate >/dev/null 2>&1; then
        desktop-file-validate "$1/share/applications/$app.desktop"
    else
        echo "package: desktop-file-validate not installed (desktop-file-utils); the menu entry is not checked"
    fi
    if command -v appstreamcli >/dev/null 2>&1; then
        appstreamcli validate --no-net "$1/share/metainfo/$app.metainfo.xml" >/dev/null
    else
        echo "package: appstreamcli not installed (appstream); the AppStream data is not checked"
    fi
}

windows() {
    name=Tinct-$version-win-x64
    stage=$build/stage/$name
    rm -rf "$stage"
    mkdir -p "$stage"
    # A windowed program, so a double-click opens no console beside the game, with the icon.
    ico "$build/tinct.ico"
    publish win-x64 "$stage" -p:TinctWindowed=true "-p:TinctWindowsIcon=$build/tinct.ico"
    readme "$stage/README.txt" windows
    licenses "$stage/LICENSES"
    rm -f "$out/$name.zip"
    (cd "$build/stage" && zip -qr "$out/$name.zip" "$name")
    echo "package: $out/$name.zip"
}

macos() {
    name=Tinct-$version-osx-arm64
    stage=$build/stage/$name
    bundle=$stage/Tinct.app/Contents
    rm -rf "$stage"
    mkdir -p "$bundle/MacOS" "$bundle/Resources"
    publish osx-arm64 "$bundle/MacOS"
    sed "s/@VERSION@/$version/g" "$here/osx/Info.plist" > "$bundle/Info.plist"
    icns "$bundle/Resources/tinct.icns"
    readme "$stage/README.txt" macos
    licenses "$stage/LICENSES"
    rm -f "$out/$name.zip"
    (cd "$build/stage" && zip -qry "$out/$name.zip" "$name")
    echo "package: $out/$name.zip"
}

# An Apple icon file: the PNGs as they are, each under its size's type code.
icns() {
    python3 - "$root/content/icons" "$1" <<'PY'
import struct, sys
src, dest = sys.argv[1], sys.argv[2]
entries = b""
for code, size in [(b"icp4", 16), (b"icp5", 32), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512)]:
    png = open(f"{src}/tinct-{size}.png", "rb").read()
    entries += code + struct.pack(">I", len(png) + 8) + png
open(dest, "wb").write(b"icns" + struct.pack(">I", len(entries) + 8) + entries)
PY
}

# A Windows icon file: the PNGs up to 256 px as they are, one directory entry each.
ico() {
    python3 - "$root/content/icons" "$1" <<'PY'
import struct, sys
src, dest = sys.argv[1], sys.argv[2]
sizes = [16, 32, 48, 64, 128, 256]
images = [open(f"{src}/tinct-{size}.png", "rb").read() for size in sizes]
offset = 6 + 16 * len(sizes)
directory = b""
for size, png in zip(sizes, images):
    directory += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(png), offset)
    offset += len(png)
open(dest, "wb").write(struct.pack("<HHH", 0, 1, len(sizes)) + directory + b"".join(images))
PY
}

for rid in $rids; do
    case $rid in
        linux-x64) linux ;;
        win-x64) windows ;;
        osx-arm64) macos ;;
        *) echo "package: no package for \"$rid\" (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
done
