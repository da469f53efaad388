#!/bin/sh
# A content folder with N pictures (default 1000) for measuring the menu at that size: the
# packaged content, and its 136 pictures again under the numbers past them.
#   bench/make-content.sh 1000 /tmp/tinct-content-1000
#   TINCT_CONTENT=/tmp/tinct-content-1000 ... Tinct.HostBench startup
# A player's content folder holds files, not symbolic links (a listing stats every link to tell a
# file from a folder, and every open follows one), so these are hard links to the packaged
# files, or copies where the two folders lie on different file systems.
set -eu
count=${1:-1000}
out=${2:-/tmp/tinct-content-$count}
src=$(cd "$(dirname "$0")/../content" && pwd)
packaged=$(ls "$src/Mixer/Small" | grep -c '^[0-9]*\.png$')
put() { ln "$1" "$2" 2>/dev/null || cp "$1" "$2"; }
rm -rf "$out"
mkdir -p "$out/Mixer/Small" "$out/Mixer/Large" "$out/Mixer/Prefabs"
for entry in "$src"/*; do
  [ "$(basename "$entry")" = Mixer ] || cp -al "$entry" "$out/" 2>/dev/null || cp -a "$entry" "$out/"
done
for entry in "$src"/Mixer/*; do
  case "$(basename "$entry")" in Small|Large|Prefabs|*Org.png) ;; *) cp -al "$entry" "$out/Mixer/" 2>/dev/null || cp -a "$entry" "$out/Mixer/" ;; esac
done
n=1
while [ "$n" -le "$count" ]; do
  k=$(( (n - 1) % packaged + 1 ))
  put "$src/Mixer/Small/$k.png" "$out/Mixer/Small/$n.png"
  put "$src/Mixer/Large/$k.png" "$out/Mixer/Large/$n.png"
  put "$src/Mixer/Prefabs/$k.json" "$out/Mixer/Prefabs/$n.json"
  put "$src/Mixer/${k}Org.png" "$out/Mixer/${n}Org.png"
  n=$((n + 1))
done
echo "$out: $count pictures"
